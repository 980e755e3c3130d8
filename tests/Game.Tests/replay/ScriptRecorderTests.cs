/*
 * Tests the round trip from live input to script text and back. One world is driven by
 * hand-written steps while a ScriptRecorder writes them down; the text is parsed and a
 * ReplayPlayer applies it to a second world. Watch logs what each world shows as its frames begin,
 * and the two logs must be equal. A second test reads the recording while its writer is still
 * open.
 */
using System.Numerics;
using Brickslide.Engine;
using Brickslide.Hosting;

namespace Brickslide.Game.Tests.replay;

/// <summary>What reached a world's input, written down and played into another world, reaches it the same, frame by frame.</summary>
public sealed class ScriptRecorderTests
{
    /// <summary>
    /// Before each frame, what a window can hand the input: a press and its release in one frame,
    /// a release and the next press, a drag's moves, the wheel, keys held over frames and pressed
    /// again, fingers, the app leaving and coming back before a frame has run, a new screen size.
    /// </summary>
    private static readonly Action<World>[] Play =
    [
        w => { w.Input.MovePointer(new Vector2(10, 20)); w.Input.PressButton(0); w.Input.ReleaseButton(0); },
        w => w.Input.MovePointer(new Vector2(30.25f, 40)),
        w => { w.Input.PressButton(0); w.Input.PressButton(0); },
        w => { w.Input.MovePointer(new Vector2(70, 80)); w.Input.MovePointer(new Vector2(90, 1f / 3)); },
        w => { w.Input.ReleaseButton(0); w.Input.MovePointer(new Vector2(5, 5)); w.Input.PressButton(0); },
        w => { w.Input.ReleaseButton(0); w.Input.ReleaseButton(0); w.Input.TurnWheel(1.5f); w.Input.TurnWheel(-0.1f); },
        w => { w.Input.PressKey(Key.Left); w.Input.PressKey(Key.Tab); w.Input.AddTouch(new Touch(1, new Vector2(11.5f, 22), TouchPhase.Began)); w.Input.AddTouch(new Touch(7, new Vector2(3, 4), TouchPhase.Stationary)); },
        w => { w.Input.PressKey(Key.Left); w.Input.ReleaseKey(Key.Tab); w.Input.AddTouch(new Touch(1, new Vector2(12, 22), TouchPhase.Ended)); },
        w => { w.Input.ReleaseKey(Key.Left); w.Input.PressKey(Key.Left); w.SetPaused(true); },
        _ => { },
        w => { w.SetPaused(false); w.SetPaused(true); w.Input.AddTouch(new Touch(2, new Vector2(1, 2), TouchPhase.Canceled)); },
        w => { w.Screen.Resize(600, 800); w.SetPaused(false); w.Input.MovePointer(new Vector2(9, 9)); },
        w => w.Input.MovePointer(new Vector2(8, 8)),
    ];

    [Fact]
    public void ARecordingPlaysTheSameInputAgainFrameByFrame()
    {
        var recording = new StringWriter();
        // Both worlds get the same settings and a clock stopped at the same moment, so the script
        // is the one thing that could make their logs differ.
        var played = new World(new WorldSettings { WallClock = StoppedClock.AtEpoch });
        var seenPlaying = Watch(played);
        var recorder = new ScriptRecorder(played, recording, ["a test"]);
        var frame = 0;
        // The callback takes the next entry of Play before each frame, so the frame count has to
        // be Play.Length: one more frame would index past the end.
        HeadlessHost.Run(played, GameOptions.DefaultFrameTime, Play.Length, w => Play[frame++](w));
        // Finished before the text is read, because the last assertion expects the closing quit
        // line to be in it.
        recorder.Dispose();

        var replayed = new World(new WorldSettings { WallClock = StoppedClock.AtEpoch });
        var seenReplaying = Watch(replayed);
        var script = ReplayScript.Parse(recording.ToString(), "recorded.txt", 540, 960);
        // The 100 is only an upper bound. The recorded quit must end this run on the same frame as
        // the first one, or the second log would be longer.
        HeadlessHost.Run(replayed, GameOptions.DefaultFrameTime, 100, new ReplayPlayer(script, replayed.Ui.FindControl).Apply);

        Assert.Equal(seenPlaying, seenReplaying);
        // The pointer's move to 10, 20 has no line of its own in frame 1, since the press carries
        // the position. Line endings are evened out because the writer uses the platform's.
        Assert.StartsWith("# a test\n1 down 10 20\n1 up 10 20\n2 move 30.25 40\n", recording.ToString().ReplaceLineEndings("\n"), StringComparison.Ordinal);
        Assert.EndsWith($"\n{Play.Length} quit", recording.ToString().TrimEnd(), StringComparison.Ordinal);
    }

    [Fact]
    public void AFrameIsWrittenThroughAsItBeginsSoThatACrashKeepsIt()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("brickslide-record-").FullName, "play.txt");
        var world = new World(new WorldSettings { WallClock = StoppedClock.AtEpoch });
        using (new ScriptRecorder(world, new StreamWriter(path), []))
        {
            world.Input.BeginFrame();
            world.Input.PressKey(Key.Space);
            world.Step(GameOptions.DefaultFrameTime);

            // Read inside the using block, so that disposing the recorder can't be what flushed
            // the line. The writer still has the file open, hence the sharing mode that allows for
            // it.
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            Assert.Equal("1 keydown Space", reader.ReadToEnd().Trim());
        }

        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }

    /// <summary>What the frame's components see of the input, the app's pauses among it, frame by frame.</summary>
    private static List<string> Watch(World world)
    {
        var seen = new List<string>();
        // A pause changes between frames, while FrameCount still holds the last frame run; adding
        // 1 files it under the frame about to begin.
        world.PausedChanged += paused => seen.Add($"{world.Time.FrameCount + 1} paused {paused}");
        world.FrameBegun += () =>
        {
            // Everything is flattened into one string, so a single differing key, touch or
            // coordinate makes the lists unequal. Floats are printed in full, which makes a value
            // like 1/3 a test of the recorder's precision.
            var input = world.Input;
            var keys = Enum.GetValues<Key>().Skip(1).Select(k => $"{k}:{input.GetKey(k)}/{input.GetKeyDown(k)}");
            var touches = Enumerable.Range(0, input.TouchCount).Select(i => input.GetTouch(i).ToString());
            seen.Add($"{world.Time.FrameCount} {input.MousePosition} {input.GetMouseButton(0)} {input.GetMouseButtonDown(0)} {input.GetMouseButtonUp(0)} "
                + $"{input.ReleasedBeforePress(0)} {input.ReleasePosition(0)} {input.ScrollWheel} {string.Join(' ', keys)} [{string.Join(' ', touches)}] "
                + $"{world.IsPaused} {world.Screen.Width}x{world.Screen.Height}");
        };
        return seen;
    }
}
