using System.Text.Json;
using Brickslide.Engine;
using Brickslide.Formats;
using Brickslide.Hosting;
using Brickslide.Screens;

namespace Brickslide.Game.Tests.hosting;

/// <summary>The headless game as the executable runs it: content from the output folder, a script in, a trace out.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees another's saved profile. The
    /// field is set before the constructor's body runs, which needs the folder to exist.
    /// </summary>
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("brickslide-test-").FullName;

    // A won level shows its interstitial within seconds of the start: the network's frequency cap is lifted.
    public HeadlessRunTests() => ads.AdTestData.Uncapped(dataDirectory);

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    private List<JsonElement> Play(GameOptions options, string script, Action? opened = null)
    {
        options = options with { Headless = true, DataDirectory = dataDirectory };
        using var session = GameSession.Open(options, new Log(), StoppedClock.AtEpoch);
        opened?.Invoke();
        var world = session.World;
        var output = new StringWriter();
        using (var trace = new TraceWriter(world, output, ownsOutput: false))
        {
            trace.SceneAlreadyOpen();
            var replay = new ReplayPlayer(ReplayScript.Parse(script, "run.txt", options.Width, options.Height), world.Ui.FindControl);
            HeadlessHost.Run(world, options.FrameTime, options.Frames ?? HeadlessHost.DefaultFrames, replay.Apply);
            trace.WriteFinal();
        }

        return [.. output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonDocument.Parse(line).RootElement)];
    }

    /// <summary>
    /// A line without a name gives null, while one without a frame or a kind throws. The tuple lets
    /// a test compare a whole line at once or match part of it with a pattern.
    /// </summary>
    private static (long Frame, string Kind, string? Name) Line(JsonElement line) =>
        (line.GetProperty("frame").GetInt64(), line.GetProperty("kind").GetString()!, line.TryGetProperty("name", out var name) ? name.GetString() : null);

    private static float[] Position(JsonElement final) => [.. final.GetProperty("position").EnumerateArray().Select(v => v.GetSingle())];

    /// <summary>The coins and current level of the profile as last saved in the trace.</summary>
    private static (int Coins, string Current) LastSave(List<JsonElement> trace)
    {
        // The saved value is a string that itself holds JSON, hence the second parse. Last throws
        // when the trace has no save line, so a run that saved nothing fails here.
        var saved = JsonDocument.Parse(trace.Last(l => l.GetProperty("kind").GetString() == "save").GetProperty("value").GetString()!).RootElement;
        return (saved.GetProperty("playerCurrencies")[0].GetProperty("amount").GetInt32(), saved.GetProperty("playerProgress").GetProperty("CurrentID").GetString()!);
    }

    // Level1 from the loading screen: up the first lane, right along the row of bricks, up through the gate to the final point.
    private const string WinLevel1 = "60 swipe up\n100 swipe right\n140 swipe up\n";

    [Fact]
    public void AWonLevelPaysTheBaseRewardThenShowsAnInterstitialAndOpensTheNextLevel()
    {
        var trace = Play(new GameOptions { Frames = 1000 }, WinLevel1 + "400 click ButtonNext\n");
        var lines = trace.Select(Line).ToList();

        // Six bricks at the final point's five: a score of 30, three coins.
        Assert.Equal((3, "Level2"), LastSave(trace));
        var shown = Assert.Single(trace, l => l.GetProperty("kind").GetString() == "ad" && l.GetProperty("event").GetString() == "shown" && l.GetProperty("format").GetString() == "Interstitial");
        var next = Assert.Single(lines, l => l.Kind == "scene" && l.Name == "Level2");
        Assert.InRange(Line(shown).Frame, 401 + 180, 401 + 183);
        Assert.True(next.Frame > Line(shown).Frame + 290, "the next level waits for the interstitial to close");
        Assert.Contains(lines, l => l == (next.Frame, "adCallback", "onAdClose"));
    }

    [Fact]
    public void AWatchedRewardedAdvertPaysTheCoinsTimesTheMultiplierUnderTheArrow()
    {
        var trace = Play(new GameOptions { Frames = 1800 }, WinLevel1 + "400 click ButtonGetCoin\n");
        var lines = trace.Select(Line).ToList();

        var (coins, current) = LastSave(trace);
        Assert.Equal("Level2", current);
        Assert.Contains(coins, new[] { 6, 9 });
        Assert.Contains(lines, l => l.Kind == "adCallback" && l.Name == "onUserClaimed");
        Assert.Contains(lines, l => l.Kind == "scene" && l.Name == "Level2");
        // The payout is information: no warning or error reaches the trace.
        Assert.DoesNotContain(trace, l => l.GetProperty("kind").GetString() == "log");
    }

    /// <summary>
    /// A second's pause in any state of a run, the script's later actions put off with it, puts
    /// everything after it off by that second and changes nothing else: the app in the background
    /// at rest, mid-slide, on the win screen just after CLAIM and under the rewarded advert (whose
    /// time stops with the game's), and the pause panel opened by its control or by Esc. The game
    /// stands still from <paramref name="stillFrom"/>: a press on a control and a key take effect
    /// in their frame, the frame after stands still.
    /// </summary>
    [Theory]
    [InlineData(90, "pause", "resume", 90)]
    [InlineData(110, "pause", "resume", 110)]
    [InlineData(402, "pause", "resume", 402)]
    [InlineData(700, "pause", "resume", 700)]
    [InlineData(90, "key Escape", "key Escape", 91)]
    [InlineData(110, "click ButtonPause", "click ButtonResume", 112)]
    public void APauseInAnyStatePutsTheRestOfTheRunOffByItsLengthAndChangesNothingElse(int pausedAt, string pause, string resume, int stillFrom)
    {
        const int Paused = 60;
        const string Script = WinLevel1 + "400 click ButtonGetCoin\n";
        var straight = Play(new GameOptions { Frames = 1800 }, Script);
        Forget();
        var later = Script.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split(' ', 2)).Select(a => (Frame: int.Parse(a[0], System.Globalization.CultureInfo.InvariantCulture), Action: a[1]))
            .Select(a => $"{(a.Frame < pausedAt ? a.Frame : a.Frame + Paused)} {a.Action}\n");
        var paused = Play(new GameOptions { Frames = 1800 + Paused }, string.Concat(later) + $"{pausedAt} {pause}\n{pausedAt + Paused} {resume}\n");

        Assert.Equal(Shifted(straight, stillFrom, 0), Shifted(paused, stillFrom, Paused));
        Assert.Contains(straight, l => Line(l) is (_, "scene", "Level2"));
    }

    [Fact]
    public void PausedAfterClaimNothingIsPaidSavedOrLoadedWhileThePauseLasts()
    {
        var trace = Play(new GameOptions { Frames = 1800 }, WinLevel1 + "400 click ButtonGetCoin\n402 pause\n");

        Assert.Contains(trace, l => Line(l) is (401, "click", "ButtonGetCoin"));
        Assert.DoesNotContain(trace, l => Line(l) is ( >= 402, "save" or "scene" or "adCallback" or "ad" or "event", _));
        Assert.Equal("Level1", trace[^1].GetProperty("scene").GetString());
    }

    /// <summary>
    /// What the game did, each line from <paramref name="from"/> on stamped <paramref name="by"/> frames earlier: the
    /// trace's lines but the controls clicked, the panels and their click sounds (the pause's own) and the outbox
    /// (where the app's coming back is sent: an activation, a connect).
    /// </summary>
    private static List<string> Shifted(List<JsonElement> trace, long from, long by) =>
        [.. trace.Where(l => Line(l) is not (_, "outbox" or "click" or "panel", _) and not (_, "sound", "click")).Select(l =>
        {
            var frame = l.GetProperty("frame").GetInt64();
            var rest = l.GetRawText()[(l.GetRawText().IndexOf(',', StringComparison.Ordinal) + 1)..];
            return $"{(frame < from ? frame : frame - by)} {rest}";
        })];

    /// <summary>Forgets what a run saved and sent, for another to start as the first did.</summary>
    private void Forget()
    {
        foreach (var file in Directory.GetFiles(dataDirectory).Where(f => Path.GetFileName(f) != AdNetworkFile.Name))
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void SlidingOffTheEdgeOfLevel2LosesTheRun()
    {
        // Right from the start along the bottom row, over its last brick and off its open end.
        var trace = Play(new GameOptions { Level = "Level2", Frames = 400 }, "10 swipe right\n");

        Assert.Equal((0L, "scene", "Loading"), Line(trace[0]));
        Assert.True(Line(trace.First(l => Line(l) is (_, "scene", "Level2"))).Frame < 10, "the level is open before the first swipe");
        var events = trace.Where(l => l.GetProperty("kind").GetString() == "event").Select(Line).ToList();
        var lost = Assert.Single(events, e => e.Name == "isLost");
        Assert.DoesNotContain(events, e => e.Name is "isWin1" or "isWin2");

        // The swipe passes 100 pixels on its third frame, 13, and the character leaves x 5 at a
        // sixth of a square a frame; ten frames on, 23, it is inside the row's last square and
        // nothing lies ahead, and frame times of 1/60 s add up to 2 s on the 121st such frame.
        Assert.Equal(23 + 120, lost.Frame);

        var final = trace[^1];
        Assert.Equal((400L, "final"), (Line(final).Frame, Line(final).Kind));
        Assert.Equal("Level2", final.GetProperty("scene").GetString());
        var position = Position(final);
        Assert.Equal(5 + ((10 + 121) * 10 / 60f), position[0], 0.01f);
        Assert.Equal([0.5f, 1f], position[1..]);
        Assert.False(final.GetProperty("isMove").GetBoolean());
        Assert.False(final.GetProperty("isWin").GetBoolean());
        Assert.DoesNotContain(trace, l => l.GetProperty("kind").GetString() == "log");
    }

    /// <summary>
    /// Enter and Space (a gamepad's A and right shoulder are Enter and Tab to the game) click the
    /// control Tab focused, or else take the panel's way on.
    /// </summary>
    [Theory]
    [InlineData(null, WinLevel1 + "400 key Enter\n", 400, "ButtonNext")]
    [InlineData("Level2", "10 swipe right\n300 key Space\n", 300, "ButtonSaveMe")]
    [InlineData(null, "60 key Tab\n62 key Tab\n70 key Enter\n", 70, "ButtonShop")]
    [InlineData(null, "60 key Tab\n70 key Space\n", 70, "ButtonSetting")]
    [InlineData(null, "60 key Tab\n62 key Tab\n64 key Tab\n70 key Enter\n", 70, "ButtonDaily")]
    public void AConfirmingKeyClicksTheFocusedControlOrThePanelsWayOn(string? level, string script, long frame, string control)
    {
        // The latest key comes at frame 400, so 420 frames are enough for its click to be traced.
        // The first two cases press no Tab and fall back on the panel's way on; in the others one
        // Tab reaches ButtonSetting and two reach ButtonShop.
        var trace = Play(new GameOptions { Level = level, Frames = 420 }, script);

        // Exactly one click may appear, in the same frame as the confirming key, so the Tab
        // presses must not click and the confirming key must not click twice.
        Assert.Equal((frame, "click", control), Assert.Single(trace.Select(Line), l => l.Kind == "click"));
    }

    [Fact]
    public void ALevelFileRunsTheSameWayAndEndsAtRestAgainstABlock()
    {
        var file = Path.Combine(dataDirectory, "Corridor.txt");
        // The player starts in column 1 of the middle row and has open cells up to column 7, with
        // a block in column 8.
        File.WriteAllText(file, "title: Corridor\nmap:\n#########\n#P......#\n#########\n");

        var trace = Play(new GameOptions { LevelFile = file, Frames = 120 }, "5 swipe right\n");

        Assert.Equal((0L, "scene", "Corridor"), Line(trace[0]));
        // The && binds tighter than the ||, so a line is refused if its kind is log, or if it has
        // a name and that name is isLost.
        Assert.DoesNotContain(trace, l => l.GetProperty("kind").GetString() is "log" || l.TryGetProperty("name", out var name) && name.GetString() == "isLost");
        var final = trace[^1];
        // The slide to the right stops at x = 7, the last open cell, while y and z keep their
        // starting values.
        Assert.Equal([7f, 0.5f, 1f], Position(final));
        Assert.False(final.GetProperty("isMove").GetBoolean());
    }

    [Fact]
    public void ALevelOpenedByNameIsPlayedAsTheCurrentLevelWithTheProfilesCoinsAndItsWinCompletesIt()
    {
        Play(new GameOptions { Frames = 10 }, "");
        var store = Path.Combine(dataDirectory, "prefs.json");
        var stored = JsonSerializer.Deserialize(File.ReadAllText(store), PreferenceJsonContext.Default.DictionaryStringString)!;
        stored["data"] = stored["data"].Replace("\"amount\":0", "\"amount\":7", StringComparison.Ordinal);
        File.WriteAllText(store, JsonSerializer.Serialize(stored, PreferenceJsonContext.Default.DictionaryStringString));
        var solution = LevelParser.ParseFile(Path.Combine(ContentFile.ShippedDirectory, "levels", "Level2.txt")).Solution;

        var options = new GameOptions { Headless = true, Level = "Level2", DataDirectory = dataDirectory };
        using var session = GameSession.Open(options, new Log(), StoppedClock.AtEpoch);
        var world = session.World;
        var output = new StringWriter();
        using (var trace = new TraceWriter(world, output, ownsOutput: false))
        {
            HeadlessHost.Run(world, options.FrameTime, 900, new SolutionPlayer(solution).Apply);
        }

        var screens = SceneInstance<UIManager>.Get();
        Assert.Equal(("7", "LEVEL 2"), (screens.TextCoin.Text, screens.TextLevel.Text));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonDocument.Parse(line).RootElement).ToList();
        var saved = JsonDocument.Parse(lines.Last(l => l.GetProperty("kind").GetString() == "save").GetProperty("value").GetString()!).RootElement;
        var progress = saved.GetProperty("playerProgress");
        Assert.Equal("Level3", progress.GetProperty("CurrentID").GetString());
        var won = progress.GetProperty("Trackers").EnumerateArray().Where(t => t.GetProperty("isWin").GetBoolean()).Select(t => t.GetProperty("id").GetString());
        Assert.Equal(["Level2"], won);
    }

    [Fact]
    public void ALevelFileWonPaysButMovesTheProfileOnNotAtAllAndOpensAgain()
    {
        var file = Path.Combine(dataDirectory, "Sprint.txt");
        // The map is one column, played from P at the bottom up to C at the top, so a single swipe
        // passes both bricks and goes through to the finish.
        File.WriteAllText(file, "title: Sprint\nmultipliers: 5\nmap:\n###\n#C#\n#W#\n#x#\n#F#\n#b#\n#b#\n#P#\n###\n");

        var trace = Play(new GameOptions { LevelFile = file, Frames = 1000 }, "5 swipe up\n400 click ButtonNext\n");

        // Two bricks at the final point's five: a score of 10, one coin; the first level stays current and unwon.
        Assert.Equal((1, "Level1"), LastSave(trace));
        Assert.DoesNotContain("\"isWin\":true", trace.Last(l => l.GetProperty("kind").GetString() == "save").GetProperty("value").GetString()!, StringComparison.Ordinal);
        // The scene appears once when the session opens and once more after ButtonNext, which
        // reopens the level file because the profile's own level did not advance.
        Assert.Equal(2, trace.Select(Line).Count(l => l is (_, "scene", "Sprint")));
        Assert.DoesNotContain(trace, l => l.GetProperty("kind").GetString() == "log");
    }

    [Fact]
    public void AnInterstitialTheNetworkCannotPresentStillLetsTheNextLevelOpen()
    {
        File.WriteAllText(Path.Combine(dataDirectory, "ads-network.json"), "{\"showFailure\": 1, \"interstitialCapSeconds\": 0, \"interstitialAfterSeconds\": 0}");

        var trace = Play(new GameOptions { Frames = 800 }, WinLevel1 + "400 click ButtonNext\n");
        var lines = trace.Select(Line).ToList();

        Assert.Contains(trace, l => l.GetProperty("kind").GetString() == "ad" && l.GetProperty("event").GetString() == "failedToShow" && l.GetProperty("format").GetString() == "Interstitial");
        var next = Assert.Single(lines, l => l is (_, "scene", "Level2"));
        Assert.Contains(lines, l => l == (next.Frame, "adCallback", "onAdClose"));
        Assert.Equal((3, "Level2"), LastSave(trace));
    }

    [Fact]
    public void ASaveThatFindsTheDiskFullIsOneErrorAndTheGamePlaysOnAndSavesAgain()
    {
        var store = Path.Combine(dataDirectory, "prefs.json");

        // The first save after the start finds its temporary file's place taken by a link to the
        // device that is always full, which it will not write through.
        var trace = Play(new GameOptions { Frames = 1000 }, WinLevel1 + "400 click ButtonNext\n", () => File.CreateSymbolicLink($"{store}.tmp-{Environment.ProcessId}", "/dev/full"));

        var logged = Assert.Single(trace, l => l.GetProperty("kind").GetString() == "log");
        Assert.Equal("error", logged.GetProperty("level").GetString());
        Assert.StartsWith($"Could not save the preference store {store} (", logged.GetProperty("message").GetString(), StringComparison.Ordinal);
        Assert.Equal((3, "Level2"), LastSave(trace));
        Assert.Contains(trace, l => Line(l) is (_, "scene", "Level2"));
    }

    [Fact]
    public void TheMachinesPaceStaysOutOfTheTraceWhileOtherWarningsGoIn()
    {
        using var session = GameSession.Open(new GameOptions { Headless = true, DataDirectory = dataDirectory, Level = "Level1" }, new Log(), StoppedClock.AtEpoch);
        var output = new StringWriter();
        using (new TraceWriter(session.World, output, ownsOutput: false))
        {
            session.World.Log.Warning(PaceWarning.Text);
            session.World.Log.Warning("A sound was left out.");
        }

        var logged = Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), line => line.Contains("\"kind\":\"log\"", StringComparison.Ordinal));
        Assert.Contains("A sound was left out.", logged, StringComparison.Ordinal);
    }

    [Fact]
    public void AShortSwipeMovesNothing()
    {
        var trace = Play(new GameOptions { Level = "Level1", Frames = 60 }, "10 swipe up 100\n20 swipe up 80\n");

        Assert.Equal([1f, 0.5f, 1f], Position(trace[^1]));
    }

    [Theory]
    [InlineData("Level999", null, "Level999")]
    [InlineData(null, "/no/such/Level.txt", "/no/such/Level.txt")]
    public void AnUnknownLevelIsReportedByName(string? level, string? levelFile, string named)
    {
        var options = new GameOptions { Headless = true, DataDirectory = dataDirectory, Level = level, LevelFile = levelFile };

        var error = Assert.Throws<ContentException>(() => GameSession.Open(options, new Log(), StoppedClock.AtEpoch));

        Assert.Contains(named, error.Message, StringComparison.Ordinal);
    }
}
