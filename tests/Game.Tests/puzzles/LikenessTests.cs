/*
 * Pins the two likeness measures of LevelGrader, one over swipes and one over map squares, both
 * from 0 to 1 and blind to left-right mirroring.
 */
using Brickslide.Formats;
using Brickslide.Puzzles;

namespace Brickslide.Game.Tests.puzzles;

/// <summary>How alike two solutions and two outlines are.</summary>
public sealed class LikenessTests
{
    /// <summary>
    /// Enum.Parse is case-sensitive here, so swipes are written "Up", not "up". The plan's second
    /// list stays empty because only the swipes are compared.
    /// </summary>
    private static Plan Swipes(string text) =>
        new([.. text.Split(' ').Select(Enum.Parse<SwipeDirection>)], []);

    private static LevelMap Map(string map) => LevelParser.Parse($"multipliers: 2\nmap:\n{map}", "Fixture", "fixture.txt");

    /// <summary>
    /// In the third case three swipes agree out of the longer plan's four, giving 0.75.
    /// </summary>
    [Theory]
    [InlineData("Up Right Up", "Up Right Up", 1.0)]
    [InlineData("Up Right Up", "Up Left Up", 1.0)]
    [InlineData("Up Right Up Left", "Up Right Up", 0.75)]
    [InlineData("Up Up Up Up", "Down Down Down Down", 0.0)]
    [InlineData("Up Right Down Left", "Up Left Down Right", 1.0)]
    public void SolutionsAreAsAlikeAsTheirSwipesLeftAndRightTakenEitherWay(string a, string b, double likeness) =>
        Assert.Equal(likeness, LevelGrader.SolutionLikeness(Swipes(a), Swipes(b)), 3);

    [Fact]
    public void AMazeIsWhollyLikeItsMirrorAndLessLikeAWiderOne()
    {
        var left = Map("#####\n##C##\n##W##\n##x##\n##F##\n#b.##\n#P###\n#####");
        var right = Map("#####\n##C##\n##W##\n##x##\n##F##\n##.b#\n###P#\n#####");
        // The open squares below the finish number three on the left map and five here. Counting
        // the finish's four as well would give 7 of 9, about 0.78, not 0.6.
        var wide = Map("######\n##C###\n##W###\n##x###\n##F###\n#b...#\n#P####\n######");

        Assert.Equal(1.0, LevelGrader.OutlineLikeness(left, right), 3);

        // Three squares of five in common.
        Assert.Equal(0.6, LevelGrader.OutlineLikeness(left, wide), 3);
    }
}
