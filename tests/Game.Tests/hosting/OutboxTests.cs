/*
 * Compares what the game's services send at start-up and on a resume as it appears in the outbox
 * file, the trace and the log. Each test opens a session on its own temporary folder with a
 * stopped clock, steps it with HeadlessHost.Run and parses the JSON lines that come out, mostly
 * through Read. Log sinks are added before the session opens and traces before the first frame is
 * stepped, since a listener attached later would miss lines. The AdMob lines are filtered out
 * where the exact sequence of the other services is checked.
 */
using System.Text.Json;
using Brickslide.Engine;
using Brickslide.Formats;
using Brickslide.Hosting;
using Brickslide.Sdk;

namespace Brickslide.Game.Tests.hosting;

/// <summary>What the outside services would have been sent when the game starts, in the data folder's outbox and in the trace.</summary>
public sealed class OutboxTests : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("brickslide-outbox-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    /// <summary>
    /// Takes the key from the settings shipped with the game, so the expected connect line follows
    /// that file when the key changes. A missing tenjinId throws here and fails the test.
    /// </summary>
    private static string ShippedKey()
    {
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentFile.ShippedDirectory, "attribution.json")));
        return settings.RootElement.GetProperty("tenjinId").GetString()!;
    }

    /// <summary>"Service Event name=value…", with the game time it was sent at and the whole line kept to compare the trace's copy with.</summary>
    private static (string Sent, double Time, string Line) Read(JsonElement line)
    {
        // Parameters stay in the order the JSON has them, so the expected strings pin that order
        // too. GetString throws on a number or a boolean, which makes a value not written as text
        // fail the test.
        var parameters = line.GetProperty("parameters").EnumerateObject().Select(p => $"{p.Name}={p.Value.GetString()}");
        var sent = string.Join(' ', [line.GetProperty("service").GetString()!, line.GetProperty("event").GetString()!, .. parameters]);
        var time = line.GetProperty("time").GetDouble();
        return (sent, time, $"{time} {sent}");
    }

    [Fact]
    public void AStartUpSendsTheStartEventsOnceAndAResumeActivatesAndConnectsAgain()
    {
        var options = new GameOptions { Headless = true, DataDirectory = dataDirectory };
        using var session = GameSession.Open(options, new Log(), StoppedClock.AtEpoch);
        var world = session.World;
        var output = new StringWriter();
        // Attached once the session is open, yet the trace has to match the whole outbox file
        // below. That holds only while opening the session sends nothing: the first line comes in
        // frame 1.
        using (var trace = new TraceWriter(world, output, ownsOutput: false))
        {
            trace.SceneAlreadyOpen();
            var replay = new ReplayPlayer(ReplayScript.Parse("70 pause\n80 resume\n", "run.txt", options.Width, options.Height), world.Ui.FindControl);
            HeadlessHost.Run(world, options.FrameTime, 100, replay.Apply);
        }

        // Read while the session is still open, so every line must have reached the file by now
        // rather than when the session is disposed.
        var outbox = File.ReadAllLines(Path.Combine(dataDirectory, GameSession.OutboxFile)).Select(l => Read(JsonDocument.Parse(l).RootElement)).ToList();
        var key = ShippedKey();
        // The outbox shows the key only as its first four characters and its length, and the next
        // check makes sure the full key is nowhere in the file. A key of fewer than four
        // characters would throw here.
        var connect = $"Tenjin Connect apiKey={key[..4]}…({key.Length} characters) appStore=GooglePlay";
        Assert.DoesNotContain(key, File.ReadAllText(Path.Combine(dataDirectory, GameSession.OutboxFile)), StringComparison.Ordinal);
        Assert.Equal(
            [
                connect,
                "Facebook Init",
                "Facebook ActivateApp",
                "Facebook SetAutoLogAppEventsEnabled enabled=true",
                "Facebook SetAdvertiserTrackingEnabled enabled=true",
                "Facebook AppInit",
                "GameAnalytics Initialize",
                "GameAnalytics gamestart category=design",
                "Firebase login",
                "Facebook ActivateApp",
                connect,
            ],
            outbox.Where(l => !l.Sent.StartsWith("AdMob", StringComparison.Ordinal)).Select(l => l.Sent));

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.DoesNotContain(lines, l => l.GetProperty("kind").GetString() == "log");
        var traced = lines.Where(l => l.GetProperty("kind").GetString() == "outbox").ToList();
        // Compares all lines, AdMob's included, in order and with their times: the trace's copy
        // must not differ from the file's.
        Assert.Equal(outbox.Select(l => l.Line), traced.Select(l => Read(l).Line));

        // Attribution connects when first run; the analytics back-ends start a frame later, and the
        // login's continuation comes back to the main loop at the start of the next frame; the
        // activation and the connect again on the script's resume, just before frame 80 is stepped.
        // Each line carries the game time of its frame, which stood still in the ten paused frames.
        var startUp = traced.Where(l => !Read(l).Sent.StartsWith("AdMob", StringComparison.Ordinal)).ToList();
        var frames = startUp.Select(l => l.GetProperty("frame").GetInt64()).ToList();
        Assert.Equal([1L, 2, 2, 2, 2, 2, 2, 2, 3, 79, 79], frames);
        // The ten frames from 70 to 79 were paused, so a later frame counts ten fewer: frame 79
        // gives 69 steps of 1/60 s, or 1.15 s, while frame 2 gives 0.033 s. The product is taken
        // in double and rounded to the three decimals the lines carry.
        Assert.Equal(frames.Select(f => Math.Round((f < 70 ? f : f - 10) * (double)options.FrameTime, 3)), startUp.Select(l => Read(l).Time));
    }

    [Fact]
    public void TheLogHasEveryLineOfTheOutboxFileAfterSentEvenOneLongerThanAnyBefore()
    {
        var logged = new List<string>();
        var log = new Log();
        // Added before the session opens, so that no sent line is missed. Other messages are
        // passed over, which lets the list be compared with the file one to one.
        log.AddSink((level, message) =>
        {
            if (message.StartsWith("Sent ", StringComparison.Ordinal))
            {
                logged.Add(message.ToString());
            }
        });
        var options = new GameOptions { Headless = true, DataDirectory = dataDirectory };
        using (var session = GameSession.Open(options, log, StoppedClock.AtEpoch))
        {
            HeadlessHost.Run(session.World, options.FrameTime, 30, null);
            // Fifteen characters a hundred times make 1500 before any escaping, well past the
            // start-up lines. The é, the quotes and the angle brackets are ones a JSON writer may
            // escape, so the log and the file must also agree on how.
            var text = string.Concat(Enumerable.Repeat("é \"quoted\" <b> ", 100));
            // Sent between two runs of frames, so that ordinary lines can come before it and after
            // it, and a long line that upset the next ones would show.
            session.Sdk.Outbox.Send(new OutboxLine(0.5, "Test", "Long", [new("text", text)]));
            HeadlessHost.Run(session.World, options.FrameTime, 40, null);
        }

        var sent = File.ReadAllLines(Path.Combine(dataDirectory, GameSession.OutboxFile));
        Assert.Contains(sent, l => l.Length > 1000);
        Assert.Equal(sent.Select(l => $"Sent {l}"), logged);
    }

    [Fact]
    public void AnOutboxFileThatCannotBeWrittenDropsItsLinesWithOneWarningAndTheServicesStartAsUsual()
    {
        // A link to the device that is always full: refused, as a full disk would refuse the lines.
        var file = Path.Combine(dataDirectory, GameSession.OutboxFile);
        // The link has to be in place before the session opens, so that the outbox finds it at its
        // first use of the path.
        File.CreateSymbolicLink(file, "/dev/full");
        var options = new GameOptions { Headless = true, DataDirectory = dataDirectory };
        var output = new StringWriter();
        var log = new Log();
        var logged = new List<string>();
        log.AddSink((level, message) => logged.Add($"{level.Name()} {message}"));
        using (var session = GameSession.Open(options, log, StoppedClock.AtEpoch))
        {
            // Declared inside the session's using block, so the trace is disposed before the
            // session whose world it listens to, and its output is complete when read below.
            using var trace = new TraceWriter(session.World, output, ownsOutput: false);
            trace.SceneAlreadyOpen();
            HeadlessHost.Run(session.World, options.FrameTime, 100, null);
        }

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // Sent lines are logged at information level, so leaving that level out must leave the one
        // warning, however many lines were dropped.
        Assert.StartsWith($"warning Could not write to {file} (", Assert.Single(logged, l => !l.StartsWith("information", StringComparison.Ordinal)), StringComparison.Ordinal);
        // Taken from the trace, since the file holds nothing to read: the services' lines still
        // reach the trace when the file refuses them.
        var sent = lines.Where(l => l.GetProperty("kind").GetString() == "outbox").Select(l => Read(l).Sent).ToList();
        Assert.Contains("GameAnalytics gamestart category=design", sent);
        Assert.Contains("Firebase login", sent);
        Assert.Equal("/dev/full", new FileInfo(file).LinkTarget);
    }

    [Fact]
    public void ALateStartCountsGameSecondsSoAShortHeadlessRunStillSendsAppInitWhenTheyHavePassed()
    {
        // The delay is counted in frame time: 90 frames of 1/60 s reach 1.5 s, so the 100 frames
        // run below leave ten to spare. With fewer than 90, only Facebook's Init would be among
        // the lines compared.
        var options = new GameOptions { Headless = true, DataDirectory = dataDirectory, AnalyticsLate = 1.5f };
        using (var session = GameSession.Open(options, new Log(), StoppedClock.AtEpoch))
        {
            // A few seconds of the machine's time at most, but 100 frames of game time.
            HeadlessHost.Run(session.World, options.FrameTime, 100, null);
        }

        var sent = File.ReadAllLines(Path.Combine(dataDirectory, GameSession.OutboxFile))
            .Select(l => Read(JsonDocument.Parse(l).RootElement))
            .Where(l => l.Sent.StartsWith("Facebook", StringComparison.Ordinal) || l.Sent.StartsWith("Firebase", StringComparison.Ordinal))
            .Select(l => (l.Sent, l.Time))
            .ToList();

        // Frame 90 is the first whose game time reaches 1.5 s.
        Assert.Equal(
            [
                ("Facebook Init", 0.033),
                ("Facebook ActivateApp", 1.5),
                ("Facebook SetAutoLogAppEventsEnabled enabled=true", 1.5),
                ("Facebook SetAdvertiserTrackingEnabled enabled=true", 1.5),
                ("Facebook AppInit", 1.5),
                ("Firebase login", 1.5),
            ],
            sent);
    }
}
