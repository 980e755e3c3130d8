using System.Diagnostics;
using Brickslide.Engine;
using Brickslide.Formats;
using Brickslide.Hosting;

namespace Brickslide.Game.Tests.hosting;

/// <summary>
/// One script through the whole game, played three times in this process and three times as a
/// process of its own: each play writes the same trace and the same outbox, byte for byte.
/// </summary>
public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// Both ways of playing must use this same count, or their traces would differ in length. The
    /// last swipe, at 1580, leaves 220 frames, enough for the two seconds that pass before a run is
    /// lost.
    /// </summary>
    private const long Frames = 1800;

    private const string Script = """
        # The first level from the loading screen: up, right along the row of bricks, up to the chest.
        40 swipe up
        80 swipe right
        120 swipe up
        # The win panel: the coins times the arrow's multiplier, for a rewarded advert watched to the end.
        440 click ButtonGetCoin
        # The next level opens (the network caps interstitials this early in a run): the shop, opened and closed.
        1440 click ButtonShop
        1470 click ButtonCloseShop
        # Then left along the bottom row, and right, back along it and off its open end: the run is lost.
        1500 swipe left
        1540 swipe right
        """;

    private readonly string folder = Directory.CreateTempSubdirectory("brickslide-replay-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// With every load filled no draw of the ads network decides anything; below that each does,
    /// and a generator seeded from anything but the run's settings (the process, the clock) gives
    /// another process other adverts.
    /// </summary>
    [Theory]
    [InlineData(1.0)]
    [InlineData(0.5)]
    public void TheSameScriptWritesTheSameTraceAndOutboxInThisProcessAndInProcessesOfTheirOwn(double adsFill)
    {
        var script = Path.Combine(folder, "run.txt");
        File.WriteAllText(script, Script);
        var plays = new List<(string Name, byte[] Trace, byte[] Outbox)>();
        for (var i = 0; i < 3; i++)
        {
            plays.Add(Read($"here{i}", data => PlayHere(script, data, adsFill)));
        }

        var fill = adsFill.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (var i = 0; i < 3; i++)
        {
            plays.Add(Read($"process{i}", data => PlayAsProcess(script, data, Frames, "--ads-fill", fill)));
        }

        // The story the script tells, all of it in the trace.
        var trace = System.Text.Encoding.UTF8.GetString(plays[0].Trace);
        foreach (var part in new[]
        {
            "\"kind\":\"scene\",\"name\":\"Level1\"", "\"name\":\"onUserClaimed\"", "\"kind\":\"scene\",\"name\":\"Level2\"",
            "\"name\":\"Shop\",\"active\":true", "\"name\":\"isLost\"", "\"service\":\"Firebase\",\"event\":\"login\"",
        })
        {
            Assert.Contains(part, trace, StringComparison.Ordinal);
        }

        Assert.All(plays, play =>
        {
            Assert.True(plays[0].Trace.AsSpan().SequenceEqual(play.Trace), $"the trace of {play.Name} differs from the first");
            Assert.True(plays[0].Outbox.AsSpan().SequenceEqual(play.Outbox), $"the outbox of {play.Name} differs from the first");
        });
    }

    [Fact]
    public void WhatTheStartUpWarnedOfIsInTheTraceFromFrameZeroNamingTheFilesReadFirst()
    {
        var script = Path.Combine(folder, "run.txt");
        File.WriteAllText(script, "40 swipe up\n");
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        var store = Path.Combine(data, "prefs.json");
        var backup = store + ".bak";
        File.WriteAllText(store, "not json");
        File.WriteAllText(backup, "{\"settings\":\"{\\\"sound\\\":false,\\\"vibration\\\":true}\"}");
        // A content folder of its own that lacks one sound.
        var content = Path.Combine(folder, "content");
        foreach (var file in Directory.GetFiles(ContentFile.ShippedDirectory, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(content, Path.GetRelativePath(ContentFile.ShippedDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        File.Delete(Path.Combine(content, "sounds", "tick.json"));

        PlayAsProcess(script, data, 60, "--content", content);

        var lines = File.ReadLines(Path.Combine(data, "trace.jsonl")).Select(line => System.Text.Json.JsonDocument.Parse(line).RootElement).ToList();
        var early = lines.TakeWhile(l => l.GetProperty("kind").GetString() == "log").ToList();
        Assert.All(early, l => Assert.Equal(0, l.GetProperty("frame").GetInt64()));
        var messages = early.Select(l => l.GetProperty("message").GetString()!).ToList();
        Assert.Equal(2, messages.Count);
        Assert.StartsWith($"Preference store {store} could not be read (", messages[0], StringComparison.Ordinal);
        // The file kept aside is named after the wall clock, which the trace leaves out.
        Assert.EndsWith($"kept it as {store}.unreadable-<time> and went back to {backup}.", messages[0], StringComparison.Ordinal);
        Assert.Equal($"No sound {Path.Combine(content, "sounds", "tick.json")}: it stays silent.", messages[1]);
        Assert.Equal("scene", lines[early.Count].GetProperty("kind").GetString());
    }

    /// <summary>Plays into a data folder of its own and reads back the trace and the outbox it wrote.</summary>
    private (string Name, byte[] Trace, byte[] Outbox) Read(string name, Action<string> play)
    {
        // A fresh folder for each play means that no saved profile can change the next one.
        var data = Path.Combine(folder, name);
        Directory.CreateDirectory(data);
        play(data);
        // The play has to have closed both files by now, otherwise the end of the trace could be
        // missing from the bytes.
        return (name, File.ReadAllBytes(Path.Combine(data, "trace.jsonl")), File.ReadAllBytes(Path.Combine(data, GameSession.OutboxFile)));
    }

    /// <summary>What the game's entry point does for a headless run with a script and a trace.</summary>
    private static void PlayHere(string script, string data, double adsFill)
    {
        var options = new GameOptions { Headless = true, DataDirectory = data, ScriptFile = script, AdsFill = adsFill };
        using var session = GameSession.Open(options, new Log(), StoppedClock.AtEpoch);
        var world = session.World;
        using var trace = new TraceWriter(world, new StreamWriter(Path.Combine(data, "trace.jsonl")), ownsOutput: true);
        trace.SceneAlreadyOpen();
        var replay = new ReplayPlayer(ReplayScript.ParseFile(script, options.Width, options.Height), world.Ui.FindControl);
        HeadlessHost.Run(world, options.FrameTime, Frames, replay.Apply);
        trace.WriteFinal();
    }

    private static void PlayAsProcess(string script, string data, long frames = Frames, params string[] more)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[]
        {
            Path.Combine(AppContext.BaseDirectory, "Brickslide.dll"), "--headless", "--data-dir", data, "--script", script,
            "--trace", Path.Combine(data, "trace.jsonl"), "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
        }.Concat(more))
        {
            start.ArgumentList.Add(argument);
        }

        using var game = Process.Start(start)!;
        var errors = game.StandardError.ReadToEndAsync();
        game.StandardOutput.ReadToEnd();
        game.WaitForExit();
        Assert.True(game.ExitCode == 0, $"the game exited with {game.ExitCode}: {errors.Result}");
    }
}
