using System.Diagnostics;
using Brickslide.Engine;
using Brickslide.Engine.Raylib;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brickslide.Bench;

/// <summary>
/// Drawn frames of a real level, side by side in one window: the game's own drawing path, then a
/// bare raylib loop drawing the same meshes with the same matrices, colours and shader. Frames
/// per second of each, their ratio, and bytes allocated per frame. The frame rate is not capped.
/// </summary>
internal static class DrawnBenchmark
{
    private const int Width = 540;
    private const int Height = 960;
    private const int Rounds = 3;

    public static int Run(string level, int warmupFrames, int measuredFrames)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine($"drawn: no display available ({problem}); run under xvfb-run");
            return 1;
        }

        var data = Directory.CreateTempSubdirectory("brickslide-bench");
        var log = new Log();
        log.AddSink((level, message) => Console.Error.WriteLine($"{level}: {message}"));
        var options = new GameOptions { Level = level, DataDirectory = data.FullName, Width = Width, Height = Height };
        var world = GameSession.Open(options, log).World;

        // Let the level's opening settle (the camera, the first runs) before the picture is timed.
        HeadlessHost.Run(world, options.FrameTime, 60, null);

        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(Width, Height, "Brickslide bench");
        try
        {
            using var drawer = new FrameDrawer(log, GameFont.File);
            using var bare = new BareScene(world);
            Action engineFrame = () =>
            {
                BeginDrawing();
                drawer.Draw(world);
                EndDrawing();
            };
            Action bareFrame = bare.DrawFrame;
            var meshCount = world.Rendering.Renderers.Count;

            // Taken in turns, so that a busy moment of the machine does not fall on one side only.
            double engineSeconds = 0, bareSeconds = 0;
            for (var round = 1; round <= Rounds; round++)
            {
                engineSeconds += Measure($"drawn engine {level} round {round}", meshCount, warmupFrames, measuredFrames, engineFrame);
                bareSeconds += Measure($"drawn bare {level} round {round}", meshCount, warmupFrames, measuredFrames, bareFrame);
            }

            var frames = Rounds * measuredFrames;
            Console.WriteLine($"drawn ratio {level}: engine frame time / bare frame time = {engineSeconds / bareSeconds:F3} (engine {frames / engineSeconds:F1} frames/s, bare {frames / bareSeconds:F1} frames/s over {Rounds} rounds)");

            // The whole loop while playing: the character slides round a ring, leaving smoke behind.
            var ring = GameSession.Open(options with { Level = null, LevelFile = Path.Combine(AppContext.BaseDirectory, "Ring.txt") }, log).World;
            var replay = new ReplayPlayer(ReplayScript.Parse(HeadlessBenchmark.LoopScript(warmupFrames + measuredFrames + 1), "ring", Width, Height), ring.Ui.FindControl);
            Action playedFrame = () =>
            {
                ring.Input.BeginFrame();
                replay.Apply(ring);
                ring.Step(options.FrameTime);
                BeginDrawing();
                drawer.Draw(ring);
                EndDrawing();
            };
            Measure("drawn engine playing Ring (step and draw)", ring.Rendering.Renderers.Count, warmupFrames, measuredFrames, playedFrame);
        }
        finally
        {
            CloseWindow();
            data.Delete(recursive: true);
        }

        return 0;
    }

    private static double Measure(string name, int meshCount, int warmupFrames, int measuredFrames, Action frame)
    {
        for (var i = 0; i < warmupFrames; i++)
        {
            frame();
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < measuredFrames; i++)
        {
            frame();
        }

        var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var fps = measuredFrames / seconds;
        Console.WriteLine($"{name}: {measuredFrames} frames of {meshCount} meshes at {Width}x{Height} in {seconds:F3} s = {fps:F1} frames/s, {(double)bytes / measuredFrames:F2} bytes allocated per frame ({bytes} in all)");
        return seconds;
    }
}
