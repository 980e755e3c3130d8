using Brickslide.Engine;
using Brickslide.Hosting;

namespace Brickslide.Bench;

/// <summary>
/// Which frames allocate, from the start of play: for each, its game time and the bytes allocated
/// by the game's thread and by all threads (the ads network's among them). Where a benchmark
/// shows bytes per frame, this says on which frames and on which side they were allocated.
/// </summary>
internal static class AllocationScan
{
    public static void Run(string levelFile, long frames)
    {
        var data = Directory.CreateTempSubdirectory("brickslide-bench");
        var options = new GameOptions { LevelFile = levelFile, DataDirectory = data.FullName };
        // With the log file, as the game runs: every line the outside services are sent goes there too.
        var log = new Log();
        using var logFile = LogSinks.ToFile(log, data.FullName, TimeProvider.System);
        using var session = GameSession.Open(options, log, StoppedClock.AtEpoch);
        var world = session.World;
        var replay = new ReplayPlayer(ReplayScript.Parse(HeadlessBenchmark.LoopScript(frames), "bench", options.Width, options.Height), world.Ui.FindControl);
        long gameBytes = 0, allBytes = 0, allocating = 0;

        // This loop hosts the world, as the game's own hosts do.
        world.MakeCurrent();
        while (world.Time.FrameCount < frames && !world.QuitRequested)
        {
            var all = GC.GetTotalAllocatedBytes(precise: true);
            var game = GC.GetAllocatedBytesForCurrentThread();
            world.Input.BeginFrame();
            replay.Apply(world);
            world.Step(options.FrameTime);
            game = GC.GetAllocatedBytesForCurrentThread() - game;
            all = GC.GetTotalAllocatedBytes(precise: true) - all;
            if (all != 0)
            {
                Console.WriteLine($"frame {world.Time.FrameCount} at {world.Time.UnscaledTime:F2} s: {game} B on the game's thread, {all} on all threads");
                gameBytes += game;
                allBytes += all;
                allocating++;
            }
        }

        Console.WriteLine($"{Path.GetFileNameWithoutExtension(levelFile)}: {allocating} of {world.Time.FrameCount} frames allocated, {gameBytes} B on the game's thread, {allBytes} on all threads");
        data.Delete(recursive: true);
    }
}
