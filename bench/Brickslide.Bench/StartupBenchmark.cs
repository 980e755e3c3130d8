/*
 * Launches the game executable repeatedly, reads its standard output until the start-up line
 * appears, then kills it. Run checks the executable and the display first, returning 2 if either
 * is missing, and then collects one outside time per launch from StartOnce. Two regular
 * expressions take the game's own total and its named phases from the same line. The launches
 * share one temporary data directory, deleted at the end even when a launch throws.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Brickslide.Bench;

/// <summary>
/// Start-up, process start to the first frame of the level drawn in the window: the game is started
/// again and again on the display this runs on, which is up before the first start, timed from here
/// until its start-up line arrives, and that line's phases are gathered. Medians of all, after one run
/// that warms the disk's cache and leaves a profile behind, as a returning player has.
/// </summary>
internal static partial class StartupBenchmark
{
    private const string LinePrefix = "brickslide start-up: ";

    public static int Run(string game, int runs)
    {
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"no game at {game}: build it (dotnet build -c Release src/Game.Desktop) or name a published one");
            return 2;
        }

        // An empty DISPLAY is treated like an unset one.
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 } displayName)
        {
            Console.Error.WriteLine("no display: run it under xvfb-run -a, whose server is up before the first start is timed");
            return 2;
        }

        var data = Directory.CreateTempSubdirectory("brickslide-startup-");
        try
        {
            var outside = new List<double>();
            var inside = new List<double>();
            var phases = new Dictionary<string, List<double>>(StringComparer.Ordinal);
            var order = new List<string>();
            // Run -1 is the warm-up, whose result is dropped: with runs at 15 the game starts 16
            // times and 15 are counted.
            for (var run = -1; run < runs; run++)
            {
                var (seconds, line) = StartOnce(game, data.FullName);
                if (run < 0)
                {
                    continue;
                }

                outside.Add(seconds);
                // Kept in seconds like the outside time and multiplied by 1000 when printed; the
                // phases below are already in milliseconds. A line without the total makes the
                // parse throw, which ends the benchmark.
                inside.Add(double.Parse(Total().Match(line).Groups["s"].Value, CultureInfo.InvariantCulture));
                foreach (Match phase in Phase().Matches(line))
                {
                    var name = phase.Groups["name"].Value;
                    // The separate list keeps the phases in the order they first appeared, for
                    // printing. A phase absent from some runs has fewer values, and its median
                    // covers only the runs that reported it.
                    if (!phases.TryGetValue(name, out var values))
                    {
                        phases[name] = values = [];
                        order.Add(name);
                    }

                    values.Add(double.Parse(phase.Groups["ms"].Value, CultureInfo.InvariantCulture));
                }
            }

            Console.WriteLine($"start-up of {game}, {runs} runs on display {displayName}: medians (min-max)");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {"process start to first level frame",-36} {Median(outside) * 1000,6:F0} ms  ({outside.Min() * 1000:F0}-{outside.Max() * 1000:F0}), timed from outside"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {"the same, as the game counts it",-36} {Median(inside) * 1000,6:F0} ms  ({inside.Min() * 1000:F0}-{inside.Max() * 1000:F0}), to 10 ms: the phases"));
            foreach (var name in order)
            {
                var values = phases[name];
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name,-36} {Median(values),6:F0} ms  ({values.Min():F0}-{values.Max():F0})"));
            }

            return 0;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>Seconds from starting the game until it printed its start-up line, and that line; the game is then stopped.</summary>
    private static (double Seconds, string Line) StartOnce(string game, string dataDirectory)
    {
        var start = new ProcessStartInfo(game) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { "--stats", "--frames", "6000", "--data-dir", dataDirectory })
        {
            start.ArgumentList.Add(argument);
        }

        // Taken before the process is created, so the cost of creating it is part of the measured
        // time.
        var began = Stopwatch.GetTimestamp();
        using var process = Process.Start(start)!;
        // Error output is read and thrown away: a redirected pipe nobody reads can fill up and
        // block the game while this loop waits on its standard output.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        try
        {
            // ReadLine returns null once the game closes its output, so a game that exits early
            // leaves the loop and reaches the throw instead of hanging here.
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith(LinePrefix, StringComparison.Ordinal))
                {
                    return (Stopwatch.GetElapsedTime(began).TotalSeconds, line);
                }
            }

            throw new InvalidOperationException($"{game} ended (code {WaitForExit(process)}) without its start-up line");
        }
        finally
        {
            // After a successful read the game is normally still running. Waiting after the kill
            // keeps it from overlapping the next timed start or holding files in the data
            // directory when that is deleted.
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit();
            }
        }
    }

    /// <summary>
    /// ExitCode can be read only after the process has ended, and its output may close slightly
    /// earlier.
    /// </summary>
    private static int WaitForExit(Process process)
    {
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>
    /// Sorts a copy, leaving the caller's list as it was, and needs at least one value. 3, 1, 2
    /// gives 2; 4, 1, 3, 2 gives 2.5, the mean of the middle two.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        var middle = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    [GeneratedRegex(@"first level frame (?<s>[\d.]+) s after")]
    private static partial Regex Total();

    /// <summary>
    /// A name starts with a lowercase letter and holds only those, spaces and apostrophes, so a
    /// comma or digit separates phases. Text such as "window 120 ms, first draw 45 ms" gives
    /// "window" with 120 and "first draw" with 45; the total, given in "s", doesn't match.
    /// </summary>
    [GeneratedRegex(@"(?<name>[a-z][a-z' ]*?) (?<ms>\d+) ms")]
    private static partial Regex Phase();
}
