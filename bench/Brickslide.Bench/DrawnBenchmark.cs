using System.Diagnostics;
using Brickslide.Engine;
using Brickslide.Engine.Raylib;
using Brickslide.Formats;
using Brickslide.Hosting;
using static Raylib_cs.Raylib;

namespace Brickslide.Bench;

/// <summary>
/// Drawn frames, side by side in one window: the game playing the largest shipped level (and a
/// copy of it tiled four times across), stepping its logic and drawing as the window does, against
/// a bare raylib loop drawing the same meshes one by one with the same matrices, colours, shader and
/// shadow. Frame rate uncapped. For each: frames per second, milliseconds per frame split into
/// logic, shadow, lit picture and present, draw calls, vertices and triangles per frame, and bytes allocated
/// per frame on all threads; then the ratio of the frame times.
/// </summary>
internal static class DrawnBenchmark
{
    private const int Width = 540;
    private const int Height = 960;
    private const int Rounds = 3;
    private const int TiledCopies = 4;
    private const int SettleFrames = 60;
    private const int PlayedFrames = 600;

    /// <summary><paramref name="which"/> is "plain" or "tiled" for only that one of the two levels, anything else for both.</summary>
    public static int Run(string? levelFile, int warmupFrames, int measuredFrames, string which)
    {
        var display = DisplayCheck.Run();
        if (display.Problem is { } problem)
        {
            Console.Error.WriteLine($"drawn: no display available ({problem}); run under xvfb-run");
            return 1;
        }

        var data = Directory.CreateTempSubdirectory("brickslide-bench");
        var log = new Log();
        log.AddSink((level, message) =>
        {
            if (level >= LogLevel.Warning)
            {
                Console.Error.WriteLine($"{level}: {message}");
            }
        });
        var level = levelFile ?? BenchLevels.Largest();
        string[] levels = which switch
        {
            "plain" => [level],
            "tiled" => [BenchLevels.Tiled(level, TiledCopies, data.FullName)],
            _ => [level, BenchLevels.Tiled(level, TiledCopies, data.FullName)],
        };

        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        SetConfigFlags(DesktopWindow.WindowFlags(Multisampling(display)));
        InitWindow(Width, Height, "Brickslide bench");
        try
        {
            using var drawer = new FrameDrawer(log, GameFont.File);
            Console.WriteLine($"| level | loop | renderers | frames/s | ms/frame | logic | shadow | lit | present | draw calls | vertices | triangles | B/frame |");
            Console.WriteLine($"|---|---|---|---|---|---|---|---|---|---|---|---|---|");
            foreach (var file in levels)
            {
                var options = new GameOptions { LevelFile = file, DataDirectory = Path.Combine(data.FullName, Path.GetFileNameWithoutExtension(file) + "-data"), Width = Width, Height = Height };
                using var session = GameSession.Open(options, log, StoppedClock.AtEpoch);
                var world = session.World;
                var frames = SettleFrames + PlayedFrames + (2 * Rounds * (warmupFrames + measuredFrames)) + 100;
                var replay = new ReplayPlayer(ReplayScript.Parse(HeadlessBenchmark.LoopScript(frames), "bench", Width, Height), world.Ui.FindControl);

                // Let the level's opening settle (the loading wait, the camera), then play a while
                // undrawn, so that the spare puffs and routines a run needs exist before bytes are counted.
                HeadlessHost.Run(world, options.FrameTime, SettleFrames, null);
                HeadlessHost.Run(world, options.FrameTime, SettleFrames + PlayedFrames, replay.Apply);

                // A level that knows its solution is then played by it from a fresh start, as a player
                // would win it; the tiled copy has none and keeps sliding back and forth.
                Action<World> play = replay.Apply;
                if (LevelParser.ParseFile(file).Solution is { Count: > 0 } solution)
                {
                    world.Scenes.LoadScene(world.Scenes.Active.Name);
                    HeadlessHost.Run(world, options.FrameTime, world.Time.FrameCount + SettleFrames, null);
                    play = new SolutionPlayer(solution).Apply;
                }
                using var bare = new BareScene(world);
                var name = Path.GetFileNameWithoutExtension(file);
                var game = new Sample();
                var baseline = new Sample();
                for (var round = 0; round < Rounds; round++)
                {
                    game.Add(Measure(warmupFrames, measuredFrames, () =>
                    {
                        var start = Stopwatch.GetTimestamp();
                        world.Input.BeginFrame();
                        play(world);
                        world.Step(options.FrameTime);
                        var stepped = Stopwatch.GetTimestamp();
                        BeginDrawing();
                        drawer.Draw(world);
                        var drawn = drawer.LastFrame;
                        return new Split(stepped - start, drawn.ShadowTicks, drawn.LitTicks, drawn.Calls, drawn.Vertices, drawn.Triangles);
                    }));
                    baseline.Add(Measure(warmupFrames, measuredFrames, () =>
                    {
                        BeginDrawing();
                        bare.DrawFrame();
                        return new Split(0, bare.ShadowTicks, bare.LitTicks, bare.Calls, bare.Vertices, bare.Triangles);
                    }));
                }

                Console.WriteLine(game.Row(name, "game", world.Rendering.Renderers.Count));
                Console.WriteLine(baseline.Row(name, "bare", world.Rendering.Renderers.Count));
                Console.WriteLine($"ratio {name}: game frame time / bare frame time = {game.Seconds / baseline.Seconds:F3} (median of {Rounds} rounds each)");
            }
        }
        finally
        {
            CloseWindow();
            data.Delete(recursive: true);
        }

        return 0;
    }

    /// <summary>
    /// Only the bare loop, in a process of its own, for as many frames: what a plain raylib program
    /// drawing the level costs in memory, to hold the game's window against (its peak resident size).
    /// </summary>
    public static int RunBare(string? levelFile, int frames)
    {
        var data = Directory.CreateTempSubdirectory("brickslide-bench");
        var log = new Log();
        var options = new GameOptions { LevelFile = levelFile ?? BenchLevels.Largest(), DataDirectory = data.FullName, Width = Width, Height = Height };
        using var session = GameSession.Open(options, log, StoppedClock.AtEpoch);
        var world = session.World;
        HeadlessHost.Run(world, options.FrameTime, 60, null);
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        SetConfigFlags(DesktopWindow.WindowFlags(Multisampling(DisplayCheck.Run())));
        InitWindow(Width, Height, "Brickslide bench");
        try
        {
            using var bare = new BareScene(world);
            for (var i = 0; i < frames; i++)
            {
                BeginDrawing();
                bare.DrawFrame();
                EndDrawing();
            }
        }
        finally
        {
            CloseWindow();
            data.Delete(recursive: true);
        }

        return 0;
    }

    /// <summary>As the game chooses, unless BRICKSLIDE_BENCH_MSAA says 1 (on) or 0 (off), to see what multisampling costs.</summary>
    private static bool Multisampling(DisplayReport display) => Environment.GetEnvironmentVariable("BRICKSLIDE_BENCH_MSAA") switch
    {
        "1" => true,
        "0" => false,
        _ => !display.SoftwareRendering,
    };

    /// <summary>Times <paramref name="frame"/> (which begins the drawing) and the present after it.</summary>
    private static Round Measure(int warmupFrames, int measuredFrames, Func<Split> frame)
    {
        for (var i = 0; i < warmupFrames; i++)
        {
            frame();
            EndDrawing();
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        var bytesBefore = GC.GetTotalAllocatedBytes(precise: true);
        var total = default(Split);
        long present = 0;
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < measuredFrames; i++)
        {
            total += frame();
            var presenting = Stopwatch.GetTimestamp();
            EndDrawing();
            present += Stopwatch.GetTimestamp() - presenting;
        }

        var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        var bytes = GC.GetTotalAllocatedBytes(precise: true) - bytesBefore;
        return new Round(seconds / measuredFrames, total, present, measuredFrames, (double)bytes / measuredFrames);
    }

    private readonly record struct Split(long Logic, long Shadow, long Lit, long Calls, long Vertices, long Triangles)
    {
        public static Split operator +(Split a, Split b) => new(a.Logic + b.Logic, a.Shadow + b.Shadow, a.Lit + b.Lit, a.Calls + b.Calls, a.Vertices + b.Vertices, a.Triangles + b.Triangles);
    }

    private readonly record struct Round(double SecondsPerFrame, Split Total, long PresentTicks, int Frames, double BytesPerFrame)
    {
        public double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / Frames;
    }

    /// <summary>Rounds of one loop; the figures shown are those of the median round by frame time.</summary>
    private sealed class Sample
    {
        private readonly List<Round> rounds = [];

        public double Seconds => Median.SecondsPerFrame;

        private Round Median => rounds.OrderBy(round => round.SecondsPerFrame).ElementAt(rounds.Count / 2);

        public void Add(Round round) => rounds.Add(round);

        public string Row(string level, string loop, int renderers)
        {
            var m = Median;
            var t = m.Total;
            return $"| {level} | {loop} | {renderers} | {1 / m.SecondsPerFrame:F1} | {m.SecondsPerFrame * 1000:F2} | {m.Milliseconds(t.Logic):F2} | {m.Milliseconds(t.Shadow):F2} | {m.Milliseconds(t.Lit):F2} | {m.Milliseconds(m.PresentTicks):F2} | {t.Calls / m.Frames} | {t.Vertices / m.Frames} | {t.Triangles / m.Frames} | {m.BytesPerFrame:F2} |";
        }
    }
}
