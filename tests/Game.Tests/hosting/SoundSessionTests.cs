/*
 * Plays a small level written for the purpose and checks which sounds, vibrations and saves its
 * trace reports. Play opens a session on the test's data folder, feeds it a timed script and
 * returns the world with the parsed trace; Sounds reduces that trace to names and pitches in
 * order. The second test calls Play twice on the same folder, so the settings saved by the first
 * run are what the second starts with.
 */
using System.Text.Json;
using Brickslide.Engine;
using Brickslide.Hosting;
using Brickslide.Sound;

namespace Brickslide.Game.Tests.hosting;

/// <summary>The whole game, headless, heard through its trace: the sounds of a level from the first swipe to the coins, and the switches kept across a restart.</summary>
public sealed class SoundSessionTests : IDisposable
{
    // Three bricks up the corridor, one laid on the bridge, then right and up through the gate to the chest.
    private const string Level = """
        title: Sound check
        multipliers: 2
        map:
          ###
          #C#
          #W#
          #x#
        ###F#
        #...#
        #=###
        #.#
        #b#
        #b#
        #b#
        #P#
        ###
        """;

    /// <summary>
    /// Both tests use this script: the first proves that it makes sounds, which gives the silence
    /// in the second its meaning.
    /// </summary>
    private const string Win = "10 swipe up\n80 swipe right\n120 swipe up\n420 click ButtonNext\n";

    private const string TurnBothOff = "10 click ButtonSetting\n40 click ButtonSound\n50 click ButtonVibration\n60 click ButtonClose\n";

    private readonly string dataDirectory = Directory.CreateTempSubdirectory("brickslide-sound-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    private string LevelFile
    {
        // Each read writes the file again with the same text, so a second Play gets an identical
        // level.
        get
        {
            var file = Path.Combine(dataDirectory, "SoundCheck.txt");
            File.WriteAllText(file, Level);
            return file;
        }
    }

    private (World World, List<JsonElement> Trace) Play(string script, long frames)
    {
        var options = new GameOptions { Headless = true, DataDirectory = dataDirectory, LevelFile = LevelFile, Frames = frames };
        var world = GameSession.Open(options, new Log(), StoppedClock.AtEpoch).World;
        var output = new StringWriter();
        using (var trace = new TraceWriter(world, output, ownsOutput: false))
        {
            trace.SceneAlreadyOpen();
            var replay = new ReplayPlayer(ReplayScript.Parse(script, "sound.txt", options.Width, options.Height), world.Ui.FindControl);
            // The frame count has to lie beyond the script's last step: 480 for the click at 420,
            // 70 for the one at 60.
            HeadlessHost.Run(world, options.FrameTime, frames, replay.Apply);
        }

        return (world, [.. output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonDocument.Parse(line).RootElement)]);
    }

    private static List<(string Name, double Pitch)> Sounds(List<JsonElement> trace) =>
        [.. trace.Where(l => l.GetProperty("kind").GetString() == "sound").Select(l => (l.GetProperty("name").GetString()!, l.GetProperty("pitch").GetDouble()))];

    [Fact]
    public void ALevelFromTheFirstSwipeToTheCoinsSoundsInOrderWithPickUpsRisingAChordAtTheGateATickAPointAndTheChestBuzzing()
    {
        var (_, trace) = Play(Win, 480);

        var sounds = Sounds(trace);
        var coins = sounds.SkipWhile(s => s.Name != "coin").ToList();
        // Each pickup is about 1.122 times as high as the one before: 1, 1.122, then 1.122 × 1.122
        // ≈ 1.26. The bridge sounds at the last pickup's pitch. The numbers are compared exactly,
        // so they must be written as the trace rounds them.
        Assert.Equal(
            [("swipe", 1), ("pickup", 1), ("pickup", 1.122), ("pickup", 1.26), ("bridge", 1.26), ("swipe", 1), ("swipe", 1), ("gate", 1), ("tick", 1), ("fanfare", 1)],
            sounds.Take(10));
        // The first coin is traced ahead of the click that ButtonNext makes.
        Assert.Equal(["coin", "click"], coins.Take(2).Select(s => s.Name));

        // Every coin of the burst ticks, each a little higher.
        var ticks = coins.Where(s => s.Name == "coin").Select(s => s.Pitch).ToList();
        Assert.Equal(20, ticks.Count);
        // The list equals its sorted copy only if no pitch falls below the one before it.
        Assert.Equal(ticks.Order(), ticks);
        // The first ten sounds hold no coin, and coins runs from the first coin to the end, so
        // this sum leaves no room for a sound between the fanfare and the burst.
        Assert.Equal(sounds.Count, 10 + coins.Count);

        // Some trace lines may have no name, hence TryGetProperty; the single vibration must share
        // the fanfare's frame.
        var fanfare = trace.First(l => l.TryGetProperty("name", out var name) && name.GetString() == "fanfare").GetProperty("frame").GetInt64();
        var buzz = Assert.Single(trace, l => l.GetProperty("kind").GetString() == "vibrate");
        Assert.Equal(fanfare, buzz.GetProperty("frame").GetInt64());
    }

    [Fact]
    public void SwitchedOffTheGameIsSilentAndStillAfterARestartAndTheProfileIsUntouched()
    {
        var (first, firstTrace) = Play(TurnBothOff, 70);
        Assert.True(first.Audio.Muted);
        Assert.Equal(0, first.Audio.MusicVolume);
        var saves = firstTrace.Where(l => l.GetProperty("kind").GetString() == "save").Select(l => l.GetProperty("key").GetString()).ToList();
        // The two switches account for the two settings saves; opening and closing the panel adds
        // none.
        Assert.Equal(["data", "settings", "settings"], saves);

        var (again, trace) = Play(Win, 480);

        Assert.Empty(Sounds(trace));
        // A log line would mean that the restart had something to report, so its absence is
        // checked along with the vibration's.
        Assert.DoesNotContain(trace, l => l.GetProperty("kind").GetString() is "vibrate" or "log");
        Assert.Equal((true, false), (again.Audio.Muted, again.Haptics.Enabled));
        // Without a win, the silence could just mean that the level was never played.
        Assert.Contains(trace, l => l.GetProperty("kind").GetString() == "event" && l.GetProperty("name").GetString() == "isWin1");
        // The whole stored text is compared, so a new setting, another order or a changed default
        // fails here; just the two switched values are false besides largerText.
        Assert.Equal("{\"sound\":false,\"vibration\":false,\"music\":100,\"effects\":100,\"shake\":true,\"largerText\":false}", again.Preferences.GetString(SwitchPreference.Key));
    }
}
