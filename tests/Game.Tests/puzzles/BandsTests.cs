/*
 * Tests how Bands reads its JSON and how a band's gates judge a level's grade. The shipped file is
 * checked for its band names and trap limits, while the other tests start from the one-band text
 * in Easy. Malformed input is made by replacing a piece of Easy, and the resulting
 * ContentException is checked for its problem text and, in the theory, its file and line. The last
 * test grades a small corridor with LevelGraderTests.Grade and passes the result to the band's
 * Failures.
 */
using Brickslide.Formats;
using Brickslide.Puzzles;

namespace Brickslide.Game.Tests.puzzles;

/// <summary>The bands' gates as content/bands.json gives them, and what a grade fails of them.</summary>
public sealed class BandsTests
{
    private const string Easy = """
        { "Bands": [
          { "Name": "easy", "MinDecisions": 2, "MaxForcedShare": 0.5, "MaxTraps": 0, "MinPocketCoins": 1,
            "ShortageRequired": true, "MaxHiddenFallShare": 0.1, "MaxLikeness": 0.9 }
        ] }
        """;

    [Fact]
    public void TheShippedBandsAreReadInTheFilesOrderAndAllowNoTrap()
    {
        var bands = Bands.Load(ContentFile.ShippedDirectory);

        Assert.Equal(["tutorial", "easy", "medium", "hard", "expert", "breather"], bands.Names);
        Assert.All(bands.Names, name => Assert.Equal(0, bands[name].MaxTraps));
    }

    [Theory]
    [InlineData("\"MaxTraps\": 0,", "\"MaxTraps\": 0", 2, "'\"' is invalid after a value")]
    [InlineData("\"MaxForcedShare\": 0.5", "\"MaxForcedShare\": 1.5", 2, "MaxForcedShare is 1.5; a share from 0 to 1 is expected")]
    [InlineData("\"MaxTraps\": 0", "\"MaxTraps\": -1", 2, "MaxTraps is -1; a count of at least 0 is expected")]
    [InlineData("\"MinPocketCoins\": 1,", "\"MinPocketCoins\": 1, \"Colour\": 3,", 2, "Colour")]
    [InlineData("\"MaxLikeness\": 0.9 }", "\"MaxLikeness\": 0.9 },\n  { \"Name\": \"easy\", \"MinDecisions\": 2, \"MaxForcedShare\": 0.5, \"MaxTraps\": 0, \"MinPocketCoins\": 1, \"ShortageRequired\": true, \"MaxHiddenFallShare\": 0.1, \"MaxLikeness\": 0.9 }", 4, "the band \"easy\" is given twice")]
    public void AMalformedBandsFileIsRefusedWithTheLineThatIsWrong(string before, string after, int line, string expected)
    {
        var error = Assert.Throws<ContentException>(() => Bands.Parse(Easy.Replace(before, after, StringComparison.Ordinal), "bands.json"));

        Assert.Equal(("bands.json", (long?)line), (error.File, error.Line));
        Assert.Contains(expected, error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void AGateMissingFromABandIsAnError()
    {
        // The comma goes with the gate, so the JSON stays well formed and only the absence of
        // MaxTraps can be refused.
        var error = Assert.Throws<ContentException>(() => Bands.Parse(Easy.Replace("\"MaxTraps\": 0,", "", StringComparison.Ordinal), "bands.json"));

        Assert.Contains("MaxTraps", error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryGateAGradeFailsGivesOneReason()
    {
        var gates = Bands.Parse(Easy, "bands.json")["easy"];

        // A corridor: no decision, every move forced, no pocket, no shortage.
        var corridor = LevelGraderTests.Grade("#####\n##C##\n##W##\n##x##\n##F##\n#b.##\n#P###\n#####");

        // The corridor has no traps and no hidden falls, so five of the seven gates fail.
        // Assert.Collection pins both their number and their order.
        var failures = gates.Failures(corridor, mostLikeness: 0.95);

        Assert.Collection(
            failures,
            f => Assert.StartsWith("0 decision point(s) on the par route, fewer than 2", f, StringComparison.Ordinal),
            f => Assert.StartsWith("a run of 3 forced move(s) in a par of 3 is 100% of par, more than 50%", f, StringComparison.Ordinal),
            f => Assert.StartsWith("the best-scoring win pays 0 coin(s) over the par win, fewer than 1", f, StringComparison.Ordinal),
            f => Assert.StartsWith("no route stops on a bridge for want of bricks", f, StringComparison.Ordinal),
            f => Assert.StartsWith("95% alike to another level, more than 90%", f, StringComparison.Ordinal));
        // Two decisions and one coin sit exactly on their limits, which shows that a limit itself
        // passes. One forced move in a par of 3 is about 33%, under the 50% allowed.
        Assert.Empty(gates.Failures(corridor with { Decisions = 2, LongestForced = 1, PocketCoins = 1, Shortages = 1 }, 0.5));
    }
}
