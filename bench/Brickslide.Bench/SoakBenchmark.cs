using System.Diagnostics;
using Brickslide.Hosting;

namespace Brickslide.Bench;

/// <summary>
/// The whole game played cycle after cycle by the restless soak player: per cycle, the frames it
/// took, the time, and the managed memory left after a full collection, which should stay flat;
/// at the end, what the outbox was sent per game hour and what its files in the data folder hold,
/// which should stay bounded however long the soak.
/// </summary>
internal static class SoakBenchmark
{
    public static int Run(int cycles, int seed)
    {
        using var soak = new Soak(seed);
        var levels = soak.Session.Levels.Count;
        var world = soak.Session.World;
        long sent = 0;
        soak.Session.Sdk.Outbox.Sent += (_, json) => sent += json.Length + 1;
        for (var cycle = 1; cycle <= cycles; cycle++)
        {
            var frames = world.Time.FrameCount;
            var clock = Stopwatch.StartNew();
            if (!soak.PlayUntil(cycle * levels, frames + (levels * 6000)))
            {
                Console.Error.WriteLine($"cycle {cycle} stalled after {soak.Player.Wins} wins");
                return 1;
            }

            clock.Stop();
            var memory = GC.GetTotalMemory(forceFullCollection: true);
            Console.WriteLine($"cycle {cycle}: {levels} levels in {world.Time.FrameCount - frames} frames, {clock.Elapsed.TotalSeconds:F2} s; {memory / 1024} KiB managed after a full collection; so far {soak.Player.Restarts} restarts, {soak.Player.SaveMes} save-mes, {soak.Player.AdvertsWatched} adverts watched");
        }

        var hours = world.Time.FrameCount * GameOptions.DefaultFrameTime / 3600;
        var outbox = Path.Combine(soak.Session.DataDirectory, GameSession.OutboxFile);
        Console.WriteLine($"outbox: {sent / 1024} KiB sent in {hours:F1} game hours ({sent / 1024 / hours:F0} KiB per game hour); {Size(outbox) / 1024} KiB in {GameSession.OutboxFile}, {Size(outbox + ".1") / 1024} KiB in {GameSession.OutboxFile}.1");
        foreach (var problem in soak.Player.Problems.Concat(soak.Errors))
        {
            Console.WriteLine($"problem: {problem}");
        }

        return soak.Player.Problems.Count + soak.Errors.Count == 0 ? 0 : 1;
    }

    private static long Size(string file) => File.Exists(file) ? new FileInfo(file).Length : 0;
}
