/*
 * Tests the command line: what GameOptions.Parse accepts, what it refuses and with which message,
 * and how options turn back into arguments. Options are compared by value as whole objects, so a
 * switch that disturbs another setting fails too. The help text is used as a source of its own: a
 * regular expression pulls the options out of it, and Samples supplies a value for each
 * placeholder. A new option therefore needs a line in the help, a place in the sorted list below
 * and, if its placeholder is new, a sample.
 */
using System.Text.RegularExpressions;
using Brickslide.Engine;
using Brickslide.Hosting;

namespace Brickslide.Game.Tests.hosting;

public partial class GameOptionsTests
{
    // A valid value for each placeholder the help text shows after an option.
    private static readonly Dictionary<string, string> Samples = new()
    {
        ["FILE"] = "run.txt",
        ["N"] = "400",
        ["SECONDS"] = "0.02",
        ["WxH"] = "600x800",
        ["DIR"] = "/tmp/brickslide",
        ["NAME"] = "Level2",
        ["PATH"] = "levels/Mine.txt",
        ["CODE"] = "pt-BR",
        ["INSETS"] = "0,80,0,100",
        ["SHARE"] = "0.5",
        ["YYYY-MM-DD"] = "2027-01-04",
    };

    /// <summary>
    /// Besides malformed values, the cases cover numbers outside their range, options that lack a
    /// value, unknown words and pairs that clash. "run.txt" and "./run.txt" are one file, so a
    /// script cannot be recorded over itself under another spelling.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-5")]
    [InlineData("--frames", "many")]
    [InlineData("--dt", "abc")]
    [InlineData("--dt", "0")]
    [InlineData("--dt", "1.5")]
    [InlineData("--dt", "0.1")]
    [InlineData("--dt", "NaN")]
    [InlineData("--size", "10x10")]
    [InlineData("--size", "540")]
    [InlineData("--size", "540x960x2")]
    [InlineData("--size", "540X960")]
    [InlineData("--analytics-late", "0")]
    [InlineData("--analytics-late", "soon")]
    [InlineData("--analytics-late", "Infinity")]
    [InlineData("--safe-area", "0,80,0")]
    [InlineData("--safe-area", "0,80,0,-1")]
    [InlineData("--safe-area", "top")]
    [InlineData("--safe-area", "240,0,240,0")]
    [InlineData("--ads-fill", "1.5")]
    [InlineData("--ads-fill", "-0.1")]
    [InlineData("--ads-fill", "half")]
    [InlineData("--ads-latency", "-1")]
    [InlineData("--ads-latency", "NaN")]
    [InlineData("--icon-size", "8")]
    [InlineData("--icon-size", "2048")]
    [InlineData("--icon-size", "large")]
    [InlineData("--max-fps", "-1")]
    [InlineData("--max-fps", "fast")]
    [InlineData("--max-fps", "99999")]
    [InlineData("--date", "2026-02-30")]
    [InlineData("--date", "2026-1-5")]
    [InlineData("--date", "tomorrow")]
    [InlineData("--lang", "../../etc/passwd")]
    [InlineData("--lang", "portuguese")]
    [InlineData("--lang", "d")]
    [InlineData("--frames")]
    [InlineData("--level")]
    [InlineData("--fullscreen")]
    [InlineData("headless")]
    [InlineData("--level", "Level1", "--level-file", "Mine.txt")]
    [InlineData("--script", "run.txt", "--record", "./run.txt")]
    [InlineData("--trace", "run.jsonl", "--record", "run.jsonl")]
    public void ABadCommandLineSaysWhichOptionIsWrong(params string[] args)
    {
        var error = Assert.Throws<OptionException>(() => GameOptions.Parse(args));

        // Expects the last argument in the message if it begins with a dash, otherwise the first.
        // "--frames" with "0" looks for "--frames", a lone "--level" for itself, and "--frames"
        // with "-5" for the bad value "-5".
        Assert.Contains(args[^1].StartsWith('-') ? args[^1] : args[0], error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryOptionReadsItsValue()
    {
        var options = GameOptions.Parse(["--headless", "--script", "run.txt", "--trace", "-", "--frames", "400", "--dt", "0.02", "--size", "600x800", "--data-dir", "/tmp/b", "--level", "Level2"]);

        Assert.Equal(
            new GameOptions { Headless = true, ScriptFile = "run.txt", TraceFile = "-", Frames = 400, FrameTime = 0.02f, Width = 600, Height = 800, DataDirectory = "/tmp/b", Level = "Level2" },
            options);
        Assert.Equal("Mine.txt", GameOptions.Parse(["--level-file", "Mine.txt"]).LevelFile);
        Assert.Equal(new DateOnly(2027, 1, 4), GameOptions.Parse(["--date", "2027-01-04"]).Date);
        Assert.Equal(
            new GameOptions { AnalyticsUnavailable = true, AnalyticsLate = 2.5f },
            GameOptions.Parse(["--analytics-unavailable", "--analytics-late", "2.5"]));
        // Insets are taken off the default window: 10 + 520 + 10 makes its width of 540, and 80 +
        // 780 + 100 its height of 960.
        Assert.Equal(new PixelRect(10, 80, 520, 780), GameOptions.Parse(["--safe-area", "10,80,10,100"]).SafeArea());
        Assert.Equal(
            new GameOptions { AdsFill = 0.25, AdsLatency = 0, AdsOff = true },
            GameOptions.Parse(["--ads-fill", "0.25", "--ads-latency", "0", "--ads-off"]));
        Assert.Equal(new GameOptions { MaxFps = 0, Stats = true, LabelBoxes = true }, GameOptions.Parse(["--max-fps", "0", "--stats", "--label-boxes"]));
        Assert.Equal(144, GameOptions.Parse(["--max-fps", "144"]).MaxFps);
        Assert.True(GameOptions.Parse(["--help"]).Help);
        Assert.True(GameOptions.Parse(["--version"]).Version);
        Assert.Equal("icon.png", GameOptions.Parse(["--icon", "icon.png"]).IconFile);
        Assert.Equal(48, GameOptions.Parse(["--icon", "icon.png", "--icon-size", "48"]).IconSize);
        Assert.Equal(new GameOptions(), GameOptions.Parse([]));
    }

    [Theory]
    [InlineData("--level", "Level7")]
    [InlineData("--size", "600x800", "--dt", "0.02", "--safe-area", "0,80,0,100", "--content", "/tmp/other content", "--level-file", "Mine.txt", "--date", "2027-01-04",
        "--analytics-unavailable", "--analytics-late", "2.5", "--ads-fill", "0.25", "--ads-latency", "0", "--ads-off", "--lang", "de")]
    public void TheArgumentsOfARunGiveTheSameRunAgain(params string[] args)
    {
        // Adds options that say where a run's output goes, how long it lasts and how fast it is
        // shown, all of which the arguments of a repeat must leave out.
        var options = GameOptions.Parse([.. args, "--record", "play.txt", "--trace", "-", "--frames", "400", "--data-dir", "/tmp/b", "--max-fps", "0", "--stats"]);

        var again = GameOptions.Parse(options.RunArguments());

        // The options added above are back at their defaults, and the date is always set: the
        // first case names none and gets FixedDate, the second keeps 2027-01-04.
        Assert.Equal(options with { RecordFile = null, TraceFile = null, Frames = null, DataDirectory = null, MaxFps = null, Stats = false, Date = options.Date ?? GameOptions.FixedDate }, again);
    }

    [Fact]
    public void TheHelpListsEveryOptionAndEveryOptionItListsIsRead()
    {
        // An option without a placeholder leaves the second group unmatched, and its value is then
        // the empty string.
        var listed = OptionLine().Matches(GameOptions.HelpText).Select(m => (Name: m.Groups[1].Value, Value: m.Groups[2].Value)).ToList();

        Assert.Equal(
            ["--ads-fill", "--ads-latency", "--ads-off", "--analytics-late", "--analytics-unavailable", "--content", "--data-dir", "--date", "--dt", "--frames", "--headless", "--help", "--icon", "--icon-size", "--label-boxes", "--lang", "--level", "--level-file", "--max-fps", "--record", "--safe-area", "--script", "--size", "--stats", "--trace", "--version"],
            listed.Select(o => o.Name).Order());
        foreach (var (name, value) in listed)
        {
            string[] args = value.Length == 0 ? [name] : [name, Samples[value]];
            // Options that are listed but not read would throw or leave the defaults unchanged.
            // For this to work, each sample has to differ from the default of its option.
            Assert.NotEqual(new GameOptions(), GameOptions.Parse(args));
        }
    }

    [Theory]
    [InlineData(null, "de_DE.UTF-8")]
    [InlineData("run.txt", null)]
    public void OnlyAWindowWithoutAScriptTakesTheSystemsDayAndLanguage(string? script, string? locale)
    {
        // Counts the calls for the locale, as a run with a script must not even ask for it.
        var asked = 0;

        var options = new GameOptions { ScriptFile = script }.FromTheSystem(StoppedClock.AtEpoch, () =>
        {
            asked++;
            return "de_DE.UTF-8";
        });

        Assert.Equal(locale, options.SystemLocale);
        // The date follows the same rule: it is filled in from the clock without a script and
        // stays null with one.
        Assert.Equal(script is null, options.Date is not null);
        Assert.Equal(script is null ? 1 : 0, asked);
    }

    /// <summary>
    /// Only the first equals sign separates name and value, so "runs/a=b.txt" arrives whole.
    /// </summary>
    [Theory]
    [InlineData("--level=Level2", "--level", "Level2")]
    [InlineData("--trace=-", "--trace", "-")]
    [InlineData("--script=runs/a=b.txt", "--script", "runs/a=b.txt")]
    [InlineData("--content=/tmp/other content", "--content", "/tmp/other content")]
    [InlineData("--size=600x800", "--size", "600x800")]
    public void AValueMayBeJoinedToItsOptionByAnEqualsSign(string joined, string name, string value)
    {
        Assert.Equal(GameOptions.Parse([name, value]), GameOptions.Parse([joined]));
    }

    [Fact]
    public void EveryOptionTheHelpListsTakesItsValueJoined()
    {
        // Switches without a value are skipped, since joining one to them is an error.
        foreach (var (name, value) in OptionLine().Matches(GameOptions.HelpText).Select(m => (m.Groups[1].Value, m.Groups[2].Value)).Where(o => o.Item2.Length > 0))
        {
            Assert.Equal(GameOptions.Parse([name, Samples[value]]), GameOptions.Parse([$"{name}={Samples[value]}"]));
        }
    }

    /// <summary>
    /// The messages name the option without the joined part, except for a switch that takes no
    /// value, where the whole argument is quoted.
    /// </summary>
    [Theory]
    [InlineData("--level=", "--level needs a value after \"=\"")]
    [InlineData("--frames=0", "--frames expects a whole number above 0, found \"0\"")]
    [InlineData("--headless=yes", "--headless takes no value, found \"--headless=yes\"")]
    [InlineData("--fullscreen=1", "unknown option \"--fullscreen\"; see --help")]
    public void AJoinedValueIsCheckedAsASeparateOneIs(string argument, string message)
    {
        Assert.Equal(message, Assert.Throws<OptionException>(() => GameOptions.Parse([argument])).Message);
    }

    /// <summary>
    /// Matches an option at the start of an indented line and, after exactly one space, a
    /// placeholder of letters and hyphens: "--size WxH" gives both. In the help, a switch without a
    /// value must therefore be followed by two spaces or more, or the first word of its description
    /// would be taken for a placeholder.
    /// </summary>
    [GeneratedRegex(@"^\s+(--[a-z-]+)(?: ([A-Za-z-]+))?", RegexOptions.Multiline)]
    private static partial Regex OptionLine();
}
