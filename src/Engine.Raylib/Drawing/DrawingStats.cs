/*
 * Sums draw calls per frame from construction, which starts the clock, until Print turns the
 * totals into averages over that whole time.
 */
using System.Diagnostics;
using System.Globalization;

namespace Brickslide.Engine.Raylib;

/// <summary>What the window drew, for players and for measuring: printed as one line when the window closes.</summary>
internal sealed class DrawingStats
{
    private readonly long started = Stopwatch.GetTimestamp();
    private long frames;
    private long calls;
    private long peakManagedBytes;

    public void Add(in DrawCount frame)
    {
        frames++;
        calls += frame.Calls;
        // False reads the heap without forcing a collection, so the peak includes garbage not yet
        // collected.
        peakManagedBytes = Math.Max(peakManagedBytes, GC.GetTotalMemory(false));
    }

    public void Print()
    {
        var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        // The cast keeps the fraction: 3 calls in 2 frames give 1.5, not 1.
        var perFrame = frames > 0 ? (double)calls / frames : 0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"brickslide stats: {frames} drawn frames in {seconds:F2} s = {frames / Math.Max(seconds, 1e-9):F1} frames/s, {perFrame:F1} draw calls per frame, peak managed memory {peakManagedBytes / (1024.0 * 1024.0):F1} MB"));
    }
}
