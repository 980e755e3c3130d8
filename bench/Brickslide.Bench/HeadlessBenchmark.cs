using System.Diagnostics;
using Brickslide.Engine;
using Brickslide.Hosting;

namespace Brickslide.Bench;

/// <summary>
/// Frames per second and bytes allocated per frame of the real game without a window, on a level
/// where the character keeps sliding from wall to wall (a swipe every 40 frames, round a ring),
/// leaving smoke puffs behind it. Timed once the frame rate has settled: on one core the runtime
/// takes a few seconds (several hundred thousand frames) to compile the frame's code at its best,
/// and a fixed short warm-up timed that compiling instead of the game.
/// </summary>
internal static class HeadlessBenchmark
{
    private const long WarmupBlock = 100_000;
    private const int MostWarmupBlocks = 20;

    public static void Run(string levelFile, long warmupFrames, long measuredFrames)
    {
        var data = Directory.CreateTempSubdirectory("brickslide-bench");
        var options = new GameOptions { Headless = true, LevelFile = levelFile, DataDirectory = data.FullName };
        var log = new Log();
        log.AddSink((level, message) => Console.Error.WriteLine($"{level}: {message}"));
        using var session = GameSession.Open(options, log, StoppedClock.AtEpoch);
        var world = session.World;
        var script = ReplayScript.Parse(LoopScript(warmupFrames + (WarmupBlock * MostWarmupBlocks) + measuredFrames), "bench", options.Width, options.Height);
        var replay = new ReplayPlayer(script, world.Ui.FindControl);
        // One delegate and no stopwatch object, so the count below holds only what the game allocates.
        Action<World> apply = replay.Apply;

        var warmedUp = WarmUp(world, options.FrameTime, warmupFrames, apply);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var allBefore = GC.GetTotalAllocatedBytes(precise: true);
        var start = Stopwatch.GetTimestamp();
        HeadlessHost.Run(world, options.FrameTime, warmedUp + measuredFrames, apply);
        var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var allBytes = GC.GetTotalAllocatedBytes(precise: true) - allBefore;

        Console.WriteLine($"headless {Path.GetFileNameWithoutExtension(levelFile)}: {measuredFrames} frames in {seconds:F3} s = {measuredFrames / seconds:F0} frames/s, {(double)bytes / measuredFrames:F2} bytes allocated per frame by the game's thread ({bytes} in all), {(double)allBytes / measuredFrames:F2} on all threads, {world.Physics.ColliderCount} colliders, {world.Rendering.Renderers.Count} renderers, after {warmedUp} frames of warm-up");
        data.Delete(recursive: true);
    }

    /// <summary>
    /// At least <paramref name="frames"/>, then blocks until one is no faster than the best before
    /// it (within 3%) three times in a row, or at most <see cref="MostWarmupBlocks"/> of them; returns the frame reached.
    /// </summary>
    private static long WarmUp(World world, float frameTime, long frames, Action<World> beforeStep)
    {
        HeadlessHost.Run(world, frameTime, frames, beforeStep);
        var best = 0.0;
        var stale = 0;
        for (var block = 0; block < MostWarmupBlocks && stale < 3; block++)
        {
            var clock = Stopwatch.StartNew();
            HeadlessHost.Run(world, frameTime, world.Time.FrameCount + WarmupBlock, beforeStep);
            var rate = WarmupBlock / clock.Elapsed.TotalSeconds;
            stale = rate <= best * 1.03 ? stale + 1 : 0;
            best = Math.Max(best, rate);
        }

        return world.Time.FrameCount;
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
