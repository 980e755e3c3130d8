namespace Brickslide.LevelTool.Tests;

/// <summary>What check reports of a level that is broken, each problem with where it is.</summary>
public sealed class LevelCheckTests : IDisposable
{
    private const string Corridor = """
        multipliers: 2
        par: 3
        map:
        #####
        ##C##
        ##W##
        ##x##
        ##F##
        #b.##
        #P###
        #####
        """;

    private readonly ContentFolder content = new();

    public void Dispose() => content.Dispose();

    private List<string> Check(string text, string name = "Level1")
    {
        var file = content.Level(text, name);
        return LevelChecks.Check(file, LevelContent.For(file));
    }

    [Fact]
    public void AGoodLevelHasNoProblems() => Assert.Empty(Check(Corridor));

    [Theory]
    [InlineData("par: 3", "par: 4", null, "\"par: 4\" is recorded, but the fewest swipes that win are 3 (up right up)")]
    [InlineData("#b.##", "#b###", null, "no sequence of swipes reaches the finish and wins")]
    [InlineData("#b.##", "#b>##", null, "on the way the direction pad at row 6, column 3 sends the character straight into a block")]
    [InlineData("#b.##", "#..##", null, "the fewest swipes that win (up right up) score nothing: no brick is picked up on the way")]
    [InlineData("##C##", "#####", null, "the level has no chest 'C'")]
    [InlineData("#b.##", "#bQ##", "9:3", "unknown map character 'Q'")]
    public void ABrokenLevelIsReportedWithWhereItIsWrong(string before, string after, string? where, string expected)
    {
        var problems = Check(Corridor.Replace(before, after, StringComparison.Ordinal));

        var problem = Assert.Single(problems);
        var file = Path.Combine(content.Root, "levels", "Level1.txt");
        Assert.StartsWith(where is null ? $"{file}: " : $"{file}:{where}: ", problem, StringComparison.Ordinal);
        Assert.Contains(expected, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void ALevelTheCatalogueDoesNotListIsReported()
    {
        var problem = Assert.Single(Check(Corridor, "Level99"));

        Assert.Contains("lists no LEVEL_TYPE item named \"Level99\"", problem, StringComparison.Ordinal);
    }
}
