/*
 * Runs each shipped level file through two independent theories, one for the static checks and one
 * that solves the level and replays the plan in the game. Both take their cases from the level
 * folder, so a new level file is covered without a change here.
 */
using Brickslide.Formats;
using Brickslide.Hosting;
using Brickslide.Puzzles;

namespace Brickslide.LevelTool.Tests;

/// <summary>Every level that ships passes the level tool's checks, and the solver's plan for it wins in the real game at its recorded par.</summary>
public sealed class ShippedLevelProofTests
{
    public static TheoryData<string> Levels() =>
        [.. Directory.GetFiles(Path.Combine(ContentFile.ShippedDirectory, "levels"), "*.txt").Select(f => Path.GetFileNameWithoutExtension(f)).Order(NaturalOrder.Instance)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheLevelPassesEveryCheck(string level)
    {
        var file = ContentFolder.Shipped(level);

        Assert.Empty(LevelChecks.Check(file, LevelContent.For(file)));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheFewestSwipesWinInTheRealGameAtTheRecordedPar(string level)
    {
        var file = ContentFolder.Shipped(level);
        var map = LevelParser.ParseFile(file);

        var proof = LevelProof.Solve(file, map, LevelContent.For(file));

        // IsType also fails on null, which is how a level without a winning plan shows up.
        var plan = Assert.IsType<Plan>(proof.Plan);
        Assert.Empty(proof.Problems);
        Assert.Equal(map.Par, plan.Swipes.Count);
        // The order of swipes counts too: another route of equal length than the recorded one
        // fails.
        Assert.Equal(map.Solution, plan.Swipes);
        // With whole-number scores the division drops the remainder, so 9 gives 0 and fails while
        // 10 gives 1 and passes.
        Assert.True(Economy.Score(plan) / 10 > 0, $"{level} is won at par with a score of {Economy.Score(plan)}, which pays no coin");
    }
}
