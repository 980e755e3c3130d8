/*
 * Breaks a small winning level in one respect at a time, or takes a level from a fixture, and
 * matches the wording and position of the problems reported. Most tests go through the content
 * folder's Check, whose result is a list of strings, empty when the level passes; the others place
 * a file and call LevelChecks or Commands on it. Tests that change the bands, tuning or catalogue
 * do so before the call that reads them. xUnit makes a new instance for each test case, so such
 * changes do not reach the next one.
 */
using Brickslide.Formats;
using Brickslide.Puzzles;

namespace Brickslide.LevelTool.Tests;

/// <summary>What check reports of a level that is broken, each problem with where it is.</summary>
public sealed class LevelCheckTests : IDisposable
{
    /// <summary>
    /// Up takes the brick, right reaches the square below the gate and up wins: three swipes, and
    /// one brick at 5 for the final point gives a best score of 5. The tests find rows by their
    /// text, so a row they replace has to stay unique here.
    /// </summary>
    private const string Corridor = """
        band: tutorial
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
    public void AGoodLevelHasNoProblems() => Assert.Empty(content.Check(Corridor));

    [Fact]
    public void ARecordedBestThatIsTheSolversIsNoProblem() => Assert.Empty(content.Check(Corridor.Replace("par: 3", "par: 3\nbest: 5", StringComparison.Ordinal)));

    [Theory]
    [InlineData("par: 3", "par: 4", null, "\"par: 4\" is recorded, but the fewest swipes that win are 3 (up right up)")]
    [InlineData("par: 3", "par: 3\nbest: 7", null, "\"best: 7\" is recorded, but the best score a win reaches is 5 (up right up)")]
    [InlineData("#b.##", "#b###", null, "no sequence of swipes reaches the finish and wins")]
    [InlineData("#P###", "#P>##", null, "a trap: after \"right\" the direction pad at row 7, column 3 sends the character straight into a block")]
    [InlineData("#b.##", "#..##", null, "the fewest swipes that win (up right up) score nothing: no brick is picked up on the way")]
    [InlineData("#P###\n#####", "#P.O.\n###.#\n#####", null, "after \"right\" the bounce pad at row 7, column 4 sends the character off diagonally; the rules cannot follow the character from there")]
    [InlineData("##C##", "#####", null, "the level has no chest 'C'")]
    [InlineData("#b.##", "#bQ##", "10:3", "unknown map character 'Q'")]
    public void ABrokenLevelIsReportedWithWhereItIsWrong(string before, string after, string? where, string expected)
    {
        // A pattern that no longer matches leaves the good level unchanged, and the Single below
        // then fails on an empty list instead of passing unnoticed.
        var problems = content.Check(Corridor.Replace(before, after, StringComparison.Ordinal));

        var problem = Assert.Single(problems);
        var file = Path.Combine(content.Root, "levels", "Level1.txt");
        // Without a position the file name is followed directly by a colon and a space, so this
        // also fails if a line number turns up where none is expected.
        Assert.StartsWith(where is null ? $"{file}: " : $"{file}:{where}: ", problem, StringComparison.Ordinal);
        Assert.Contains(expected, problem, StringComparison.Ordinal);
    }

    // Two levels that shipped once: each has rest states from which no swipe wins any more.
    [Theory]
    [InlineData("StrandedLevel23", "Level23", "right right left left right left", "28:2")]
    [InlineData("StrandedLevel26", "Level26", "up right", "19:11")]
    public void ALevelThatCanStrandThePlayerFailsWithTheWayIntoItsFirstDeadEnd(string fixture, string name, string way, string where)
    {
        var file = content.Level(Fixture(fixture), name);

        // The predicate lets other problems of the level pass, but requires that its many dead
        // ends are gathered into one report, which names the way to the first.
        var deadEnd = Assert.Single(LevelChecks.Check(file, LevelContent.For(file)), p => p.Contains("a dead end", StringComparison.Ordinal));

        Assert.StartsWith($"{file}:{where}: a dead end: after \"{way}\" the character rests here", deadEnd, StringComparison.Ordinal);
        // The command has to turn the same finding into exit code 1.
        Assert.Equal(1, Commands.Check([file], content.Root));
    }

    /// <summary>The pause panel restarts a run, so a band may allow dead ends; past its allowance they fail.</summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(43, true)]
    [InlineData(44, false)]
    public void ABandsAllowanceOfDeadEndsCountsSinceThePausePanelRestartsTheRun(int allowed, bool fails)
    {
        var bands = Path.Combine(content.Root, Bands.FileName);
        // The replacement alters each band that allows 0, including the medium one the level is
        // put in below. With 0 allowed the text stays as it was.
        File.WriteAllText(bands, File.ReadAllText(bands).Replace("\"MaxTraps\": 0", $"\"MaxTraps\": {allowed}", StringComparison.Ordinal));

        var problems = content.Check("band: medium\n" + Fixture("StrandedLevel26"), "Level26");

        var deadEnds = problems.Where(p => p.Contains("a dead end", StringComparison.Ordinal)).ToList();
        // The limit is inclusive: the level has 44 such rest states, so an allowance of 43 fails
        // and 44 passes.
        Assert.Equal(fails, deadEnds.Count > 0);
        // All passes on an empty list, so the assertion before it is what proves that a report is
        // there or absent.
        Assert.All(deadEnds, p => Assert.EndsWith($"(44 such rest state(s)); {allowed} allowed", p, StringComparison.Ordinal));
    }

    private static string Fixture(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "fixtures", name + ".txt"));

    [Fact]
    public void EveryLoopOfPadsTheCharacterCanReachIsReportedWithTheSwipesThatLeadThereEvenInAWinnableLevel()
    {
        // Down from the start enters '>' at row 8, column 2, which leads to 'v', '<' and '^' and
        // back to the same square. Up right up still wins, so the loop is the single problem.
        var problems = content.Check(Corridor.Replace("#P###\n#####", "#P###\n#>v##\n#^<##\n#####", StringComparison.Ordinal));

        var problem = Assert.Single(problems);
        Assert.EndsWith("a trap: after \"down\" the pads send the character round a loop for ever, through row 8, column 2; nothing ends the run there but quitting", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void ALevelWithHundredsOfBricksAndStepsIsCheckedAndSolved()
    {
        // One lane up: 130 bricks, then a bridge of 110 steps paid from them, then the finish.
        var lane = string.Concat(Enumerable.Repeat("#b#\n", 130));
        // The map is written from the finish downwards, so the lane goes after the bridge in the
        // text for the character to collect its bricks before it has to pay for steps.
        var bridge = string.Concat(Enumerable.Repeat("#=#\n", 110));
        var file = content.Level($"band: tutorial\nmultipliers: 2\npar: 1\nmap:\n#C#\n#W#\n#x#\n#F#\n#.#\n{bridge}{lane}#P#\n###");

        Assert.Empty(LevelChecks.Check(file, LevelContent.For(file)));
        var proof = LevelProof.Solve(file, LevelParser.ParseFile(file), LevelContent.For(file));
        Assert.Empty(proof.Problems);
        Assert.Equal(130, proof.Plan!.Win.State.Collected);
    }

    [Theory]
    [InlineData("#bbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbb.##", "the maze view shows a square only")]
    [InlineData("#b.##", "leaves the middle of the maze view's picture or goes under the counters")]
    public void WhatTheMazeViewWouldNotShowIsReported(string row, string expected)
    {
        // A very wide lane, or a stack at rest too tall for the picture: 90 bricks picked up on the way to the corner.
        var tall = Corridor.Replace("#P###", string.Concat(Enumerable.Repeat("#b###\n", 90)) + "#P###", StringComparison.Ordinal);
        // The rows added above have no floor square, so "#b.##" still matches only the row at the
        // corner. The recorded par is dropped because the changed level need not keep it, and
        // Contains below tolerates further problems.
        var problems = content.Check(tall.Replace("#b.##", row, StringComparison.Ordinal).Replace("par: 3\n", "", StringComparison.Ordinal));

        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("tuning.json")]
    [InlineData("catalogue.json")]
    public void AContentFolderThatLacksAFileTheToolNeedsNamesIt(string missing)
    {
        // The rest of the folder stays in place, so the error must name precisely the file
        // deleted.
        File.Delete(Path.Combine(content.Root, missing));

        var error = Assert.Throws<ContentException>(() => LevelContent.From(content.Root));

        Assert.StartsWith(Path.Combine(content.Root, missing) + ": missing", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ALevelTheCatalogueDoesNotListIsReported()
    {
        // The level itself is good; only its name is missing from the catalogue, so that must be
        // the single problem.
        var problem = Assert.Single(content.Check(Corridor, "Level1000"));

        Assert.Contains("lists no LEVEL_TYPE item named \"Level1000\"", problem, StringComparison.Ordinal);
    }
}
