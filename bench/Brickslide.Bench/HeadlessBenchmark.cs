using System.Diagnostics;
using Brickslide.Engine;

namespace Brickslide.Bench;

/// <summary>
/// Frames per second and bytes allocated per frame of the real game without a window, on a level
/// where the character keeps sliding from wall to wall (a swipe every 40 frames, round a ring),
/// leaving smoke puffs behind it.
/// </summary>
internal static class HeadlessBenchmark
{
    public static void Run(string levelFile, long warmupFrames, long measuredFrames)
    {
        var data = Directory.CreateTempSubdirectory("brickslide-bench");
        var options = new GameOptions { Headless = true, LevelFile = levelFile, DataDirectory = data.FullName };
        var log = new Log();
        log.AddSink((level, message) => Console.Error.WriteLine($"{level}: {message}"));
        using var session = GameSession.Open(options, log);
        var world = session.World;
        var script = ReplayScript.Parse(LoopScript(warmupFrames + measuredFrames), "bench", options.Width, options.Height);
        var replay = new ReplayPlayer(script, world.Ui.FindControl);

        HeadlessHost.Run(world, options.FrameTime, warmupFrames, replay.Apply);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var allBefore = GC.GetTotalAllocatedBytes(precise: true);
        var clock = Stopwatch.StartNew();
        HeadlessHost.Run(world, options.FrameTime, warmupFrames + measuredFrames, replay.Apply);
        clock.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var allBytes = GC.GetTotalAllocatedBytes(precise: true) - allBefore;

        Console.WriteLine($"headless {Path.GetFileNameWithoutExtension(levelFile)}: {measuredFrames} frames in {clock.Elapsed.TotalSeconds:F3} s = {measuredFrames / clock.Elapsed.TotalSeconds:F0} frames/s, {(double)bytes / measuredFrames:F2} bytes allocated per frame by the game's thread ({bytes} in all), {(double)allBytes / measuredFrames:F2} on all threads, {world.Physics.ColliderCount} colliders, {world.Rendering.Renderers.Count} renderers");
        data.Delete(recursive: true);
    }

    /// <summary>Right, up, left, down, over and over: the character is moving most of the time.</summary>
    public static string LoopScript(long frames)
    {
        string[] directions = ["right", "up", "left", "down"];
        var lines = new List<string>();
        for (long frame = 10, i = 0; frame < frames; frame += 40, i++)
        {
            lines.Add($"{frame} swipe {directions[i % 4]}");
        }

        return string.Join('\n', lines);
    }
}
