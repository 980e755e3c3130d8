/*
 * Holds small hand-written levels against the gates of the band they name, through check and
 * through the grade report. Most tests put a band line in front of the same forced corridor and
 * write it into a ContentFolder, where the bands file is a copy that a test may spoil. Likeness is
 * measured against the other levels in the folder, so a test that needs a neighbour writes it
 * before it checks. The last two tests read the report as JSON lines and as a summary.
 */
using System.Text.Json;
using Brickslide.Formats;
using Brickslide.Puzzles;

namespace Brickslide.LevelTool.Tests;

/// <summary>The grade command, and check holding a level to the gates of the band it names.</summary>
public sealed class GradeTests : IDisposable
{
    /// <summary>Up, right, up: every move forced, no pocket, no bridge.</summary>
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

    [Fact]
    public void ALevelInsideItsBandsGatesPasses() => Assert.Empty(content.Check("band: tutorial\n" + Corridor));

    [Fact]
    public void ALevelOutsideItsBandsGatesFailsCheckWithAReasonForEachGate()
    {
        var problems = content.Check("band: hard\n" + Corridor);

        Assert.All(problems, p => Assert.StartsWith($"{Path.Combine(content.Root, "levels", "Level1.txt")}: outside its band's gates: ", p, StringComparison.Ordinal));
        // Each gate missed is a problem of its own; the decision point gate is one of the four,
        // since the corridor forces every move.
        Assert.Equal(4, problems.Count);
        Assert.Contains(problems, p => p.Contains("0 decision point(s) on the par route, fewer than 4 (band hard)", StringComparison.Ordinal));
    }

    [Fact]
    public void ALevelAsAlikeAsAnotherOfItsFolderAsTheBandAllowsNamesIt()
    {
        // The same corridor mirrored is the same level to play.
        content.Level(Corridor.Replace("#b.##\n#P###", "##.b#\n###P#", StringComparison.Ordinal), "Level2");

        // The predicate picks out the likeness problem, so other gates the corridor may miss do
        // not matter here.
        var problem = Assert.Single(content.Check("band: easy\n" + Corridor), p => p.Contains("alike", StringComparison.Ordinal));

        Assert.EndsWith("100% alike to another level, more than 90% (band easy); the solution is most like Level2 (100%), the outline Level2 (100%)", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void ABandTheBandsFileDoesNotHaveIsReported()
    {
        // Only one problem is expected: without a known band there are no gates to hold the level
        // to.
        var problem = Assert.Single(content.Check("band: legendary\n" + Corridor));

        Assert.Contains("\"band: legendary\" is not a band of", problem, StringComparison.Ordinal);
        Assert.Contains("tutorial, easy, medium, hard, expert, breather", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void AMalformedBandsFileFailsTheCheckOfALevelThatNamesABandWithItsLine()
    {
        var bands = Path.Combine(content.Root, Bands.FileName);
        // Only the copy in the test's folder is changed. The replaced text must match the shipped
        // file exactly, or nothing is broken and no exception comes.
        File.WriteAllText(bands, File.ReadAllText(bands).Replace("\"MaxTraps\": 0, \"MinPocketCoins\": 1", "\"MaxTraps\": 2, \"MinPocketCoins\": -1", StringComparison.Ordinal));
        var file = content.Level("band: hard\n" + Corridor);

        var error = Assert.Throws<ContentException>(() => LevelChecks.Check(file, LevelContent.For(file)));

        Assert.Equal(bands, error.File);
        // FindIndex counts from 0 and the reported line from 1, hence the added 1.
        Assert.Equal(File.ReadAllLines(bands).ToList().FindIndex(l => l.Contains("\"hard\"", StringComparison.Ordinal)) + 1, error.Line);
        Assert.Contains("MinPocketCoins is -1", error.Problem, StringComparison.Ordinal);
        // The command turns the same exception into exit code 1 instead of letting it through.
        Assert.Equal(1, Commands.Check([file], null));
    }

    [Fact]
    public void GradePrintsARowALevelAsJsonAndDrawsTheCurve()
    {
        var first = content.Level("band: tutorial\noutline: corridor\n" + Corridor, "Level1");
        // The second level changes one row and drops its par line, so it is close to the first
        // without being a copy.
        var second = content.Level(Corridor.Replace("#b.##", "#bS.#", StringComparison.Ordinal).Replace("par: 3\n", "", StringComparison.Ordinal), "Level2");
        var chart = Path.Combine(content.Root, "grade.png");

        // The command's exit and its chart; the rows it prints are read from the report it prints,
        // since taking the console would catch what the tests beside this one print.
        Assert.Equal(0, Commands.Grade(["--json", "--chart", chart, first, second], null));
        var json = GradeReport.Json(GradeReport.Rows(new GradeSequence([first, second], 5)));

        // The report is one JSON object to a line, not an array, so each line is parsed alone.
        var rows = json.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonDocument.Parse(line).RootElement).ToList();
        Assert.Equal(["Level1", "Level2"], rows.Select(r => r.GetProperty("level").GetString()));
        // The par of 3 agrees with the three moves of the solution.
        Assert.Equal(("tutorial", "corridor", 3, "up right up"), (rows[0].GetProperty("band").GetString(), rows[0].GetProperty("outline").GetString(), rows[0].GetProperty("par").GetInt32(), rows[0].GetProperty("solution").GetString()));
        Assert.Equal("Level1", rows[1].GetProperty("solutionLikeWith").GetString());
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(chart)[..4]);
    }

    [Fact]
    public void TheSummaryGivesTheSequencesFiguresAgainstTheirAims()
    {
        // Twelve copies of one level leave two after the first ten, and each pair is fully alike,
        // so the figures can be counted by hand.
        var files = Enumerable.Range(1, 12).Select(i => content.Level(Corridor, $"Level{i}")).ToList();

        var summary = GradeReport.Summary(GradeReport.Rows(new GradeSequence(files, 5)));

        Assert.Contains("After the first 10: 0 of 2 (0%) with 3 or more decision points", summary, StringComparison.Ordinal);
        // Level 11 pairs with the 10 before it and level 12 with the 11 before it, which makes 21.
        Assert.Contains("21 pair(s) with a level after the first 10 90% alike or more", summary, StringComparison.Ordinal);
        Assert.Contains("Outline families: 0 (12 level(s) name none)", summary, StringComparison.Ordinal);
        Assert.Contains("The par run reaches the final point in 12 of 12 (100%)", summary, StringComparison.Ordinal);
    }
}
