/*
 * Runs LevelGenerator on fixed seeds and checks its levels by independent means: grading the map
 * again, parsing the text back and solving it, and recomputing the finish. Most tests go through
 * Generate, which fills in a request and turns a missing level into an exception. The shipped
 * bands supply the limits, so a change to the content file can change what these seeds produce.
 */
using Brickslide.Formats;
using Brickslide.Puzzles;
using Brickslide.Puzzles.Generator;

namespace Brickslide.Game.Tests.puzzles;

/// <summary>The generator's levels: the same for the same request, proven, within their band, and written as the parser reads them.</summary>
public sealed class LevelGeneratorTests
{
    private static readonly Bands Shipped = Bands.Load(ContentFile.ShippedDirectory);

    /// <summary>
    /// Generate on LevelGenerator returns null when it finds no level; the exception here names the
    /// band and seed instead. The empty list means there are no other levels to be too alike to.
    /// </summary>
    private static GeneratedLevel Generate(string band, ulong seed, string? outline = null, Mechanics mechanics = Mechanics.All, int width = 7, int depth = 12) =>
        LevelGenerator.Generate(new GeneratorRequest(band, seed, mechanics, width, depth, outline), Shipped, [])
        ?? throw new InvalidOperationException($"no {outline ?? "level"} of band {band} from seed {seed}");

    [Fact]
    public void TheSameRequestGivesTheSameLevelAndAnotherSeedAnother()
    {
        var first = Generate("easy", 11);
        Assert.Equal(first.Text, Generate("easy", 11).Text);
        Assert.NotEqual(first.Text, Generate("easy", 12).Text);
    }

    [Theory]
    [InlineData("climb", "easy")]
    [InlineData("switchback", "easy")]
    [InlineData("maze", "easy")]
    [InlineData("loop", "easy")]
    [InlineData("islands", "easy")]
    [InlineData("field", "easy")]
    [InlineData("stops", "easy")]
    [InlineData("teleports", "easy")]
    [InlineData("forks", "medium")]
    public void EveryFamilyMakesAWinnableLevelWithoutTrapsWithinItsBand(string outline, string band)
    {
        var level = Generate(band, 3, outline, width: 9, depth: 16);

        // The map is graded afresh rather than trusting the grade that came with the level.
        var grade = LevelGrader.Grade(level.Map, 5);
        Assert.Equal(outline, level.Map.Outline);
        Assert.Equal(0, grade.Traps);
        Assert.True(grade.ParScore > 0);
        // A likeness of 0 keeps the likeness gate out of the result, so only the grade itself can
        // fail the band.
        Assert.Empty(Shipped[band].Failures(grade, 0));
        Assert.InRange(grade.Par, BandAim.For(band).LeastPar, BandAim.For(band).MostPar);
    }

    [Fact]
    public void TheTextReadsBackAsTheLevelItsGradeDescribes()
    {
        var level = Generate("medium", 5, width: 9, depth: 16);

        var read = LevelParser.Parse(level.Text, "again", "again");
        Assert.Equal("medium", read.Band);
        Assert.Equal(level.Grade.Par, read.Par);
        Assert.Equal(level.Grade.BestScore, read.BestScore);
        Assert.Equal(level.Par.Swipes, read.Solution);
        // Solving the map read back from the text, not level.Map, proves that the written par and
        // best score hold for what a player would load.
        var solved = LevelSolver.Solve(new RulesModel(read, 5));
        Assert.Equal(level.Grade.Par, solved.Best!.Swipes.Count);
        Assert.Equal(level.Grade.BestScore, LevelGrader.Score(solved.Richest!));
    }

    [Fact]
    public void TheFinishIsTunedToTheQuickestWinAndTheRichestStack()
    {
        var level = Generate("hard", 8, width: 9, depth: 20);

        var model = new RulesModel(level.Map, 5);
        // The finish's wall rows are recognised by the '|' in them. Their count goes into
        // FinishLine.For with the stack of the quickest win and the largest stack brought by the
        // states the solver reached.
        var rows = level.Text.Split('\n').Count(row => row.Contains('|', StringComparison.Ordinal));
        var tuned = FinishLine.For(rows, level.Par.Win.State.Listed, FinishLine.MostBrought(model, LevelSolver.Solve(model).Reached));
        Assert.InRange(rows, 1, 4);
        // The added line break makes each header match to its end, so a longer line that merely
        // starts alike does not pass.
        Assert.All(tuned.HeaderLines(), line => Assert.Contains(line + "\n", level.Text, StringComparison.Ordinal));
    }

    /// <summary>
    /// A request that cannot be met by its mechanics throws, unlike a search that finds nothing,
    /// which returns null.
    /// </summary>
    [Theory]
    [InlineData(Mechanics.None, "teleports")]
    [InlineData(Mechanics.StopPads, "islands")]
    public void AFamilyIsRefusedWithoutTheMechanicsItNeeds(Mechanics mechanics, string outline) =>
        Assert.Throws<ArgumentException>(() => LevelGenerator.Generate(new GeneratorRequest("easy", 1, mechanics, 9, 16, outline), Shipped, []));

    [Fact]
    public void ALevelTooAlikeToAnotherIsPassedOver()
    {
        var first = Generate("easy", 21);

        // This is the request that made the first level, since Generate defaults to the same
        // mechanics and size. Only the list holding first.Map differs, so the list must be what
        // changes the outcome.
        var second = LevelGenerator.Generate(new GeneratorRequest("easy", 21, Mechanics.All, 7, 12), Shipped, [first.Map]);

        Assert.NotNull(second);
        Assert.NotEqual(first.Text, second.Text);
        Assert.True(LevelGrader.OutlineLikeness(first.Map, second.Map) <= Shipped["easy"].MaxLikeness);
    }
}
