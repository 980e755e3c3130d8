using Brickslide.Formats;
using Brickslide.Puzzles;

namespace Brickslide.Game.Tests.puzzles;

/// <summary>Each measure of the grade on a small level that shows it.</summary>
public sealed class LevelGraderTests
{
    /// <summary>Up, right, up: one lane after another, nothing to choose.</summary>
    private const string Corridor = """
        #####
        ##C##
        ##W##
        ##x##
        ##F##
        #b.##
        #P###
        #####
        """;

    /// <summary>A stop pad under the gate with a pocket of one brick on each side of it.</summary>
    private const string Pockets = """
        ######
        ##C###
        ##W###
        ##x###
        ##F###
        ##b###
        #bS.b#
        ##P###
        ######
        """;

    /// <summary>One brick and two bridges: the one on the left spends it on a dead end.</summary>
    private const string Bridges = """
        #####
        ###C#
        ###W#
        ###x#
        ###F#
        #.#.#
        #=#=#
        #.bP#
        #####
        """;

    internal static LevelGrade Grade(string map) => LevelGrader.Grade(LevelParser.Parse($"multipliers: 2\nmap:\n{map}", "Fixture", "fixture.txt"), 5);

    [Fact]
    public void ACorridorIsOneParRouteOfForcedMovesWithoutAPocket()
    {
        var grade = Grade(Corridor);

        Assert.Equal((3, 1L, 0, 3), (grade.Par, grade.ParRoutes, grade.Decisions, grade.LongestForced));
        Assert.Equal((0, 0, 0), (grade.PocketBricks, grade.PocketSwipes, grade.PocketCoins));
        Assert.Equal("up right up", grade.ParPlan.SwipeText);
        Assert.True(grade.ParReachesFinalPoint);
        Assert.Equal((5f, 5), (grade.ParMultiplier, grade.ParScore));
    }

    [Fact]
    public void AStopWithTwoPocketsBesideItIsADecisionAndTheBestWinTakesBothPockets()
    {
        var grade = Grade(Pockets);

        // Up to the pad is forced; on the pad, left, right and up all still win.
        Assert.Equal((2, 1, 1), (grade.Par, grade.Decisions, grade.LongestForced));
        Assert.Equal("up up", grade.ParPlan.SwipeText);
        Assert.Equal((2, 4, 1), (grade.PocketBricks, grade.PocketSwipes, grade.PocketCoins));
        Assert.Equal((15, 3), (grade.BestScore, grade.DistinctScores));
        Assert.Equal(0, grade.Traps);
    }

    [Fact]
    public void ABridgeThatSpendsTheOnlyBrickOnADeadEndIsATrapAndTheOtherBridgeAShortage()
    {
        var grade = Grade(Bridges);

        // Left over the brick, up the left bridge: nothing left for the right one, ever again.
        Assert.Equal(3, grade.Par);
        Assert.Equal([SwipeDirection.Left, SwipeDirection.Up], grade.TrapWay);
        Assert.True(grade.Traps >= 1);

        // Straight up from the start the character stops on the bridge with no brick for it.
        Assert.True(grade.Shortages >= 1);
        Assert.True(grade.WrongTurns >= 1);
    }

    [Theory]
    [InlineData("#P.O#", 1)]
    [InlineData("#PbO#", 0)]
    public void AFallThroughABouncePadAtTheEndOfAnEmptyLaneIsHiddenButABrickOnTheLaneMarksIt(string row, int hidden)
    {
        var grade = Grade($"###\n#C#\n#W#\n#x#\n#F#\n#b#\n{row}\n#####");

        Assert.Equal(1, grade.LosingMoves);
        Assert.Equal(hidden, grade.HiddenFalls);
    }

    [Fact]
    public void AFallDownABridgeIsHiddenWhereTheSameFallFromTheFootIsNot()
    {
        // Up over the bridge to the stop pad: down from there runs back over it and off the open bottom, as down from the start does.
        var grade = Grade("###\n#C#\n#W#\n#x#\n#F#\n#S#\n#=#\n#b#\n#P#\n#.#");

        Assert.Equal((2, 1), (grade.LosingMoves, grade.HiddenFalls));
        Assert.Equal(0.5, grade.HiddenFallShare);
    }

    [Fact]
    public void ALevelNothingWinsCannotBeGraded()
    {
        var error = Assert.Throws<ContentException>(() => Grade(Corridor.Replace("#b.##", "#b###", StringComparison.Ordinal)));

        Assert.Contains("no sequence of swipes wins", error.Message, StringComparison.Ordinal);
    }
}
