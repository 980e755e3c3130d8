using System.Diagnostics;
using System.Globalization;
using Brickslide.Formats;
using Brickslide.Hosting;
using Brickslide.Puzzles;
using Brickslide.Puzzles.Generator;

namespace Brickslide.Bench;

/// <summary>
/// How long the daily level takes to make, day after day from a date: the attempts and candidates
/// it took, the whole time, and the longest single attempt (what one frame of the game would carry).
/// </summary>
internal static class DailyBenchmark
{
    public static int Run(DateOnly from, int days)
    {
        var content = ContentFile.ShippedDirectory;
        var bands = Bands.Load(content);
        var others = GameSession.ReadLevels(new GameOptions()).Levels;
        Console.WriteLine("date        band      attempts  candidates  total ms  longest attempt ms  par");
        for (var day = 0; day < days; day++)
        {
            var date = from.AddDays(day);
            var total = Stopwatch.StartNew();
            var longest = 0.0;
            GeneratedLevel? level = null;
            var attempt = 0;
            var candidates = 0;
            for (; attempt < DailyLevel.MostAttempts && level is null; attempt++)
            {
                var one = Stopwatch.StartNew();
                level = DailyLevel.Attempt(date, attempt, 5, bands, others);
                longest = Math.Max(longest, one.Elapsed.TotalMilliseconds);
                candidates += level?.Candidates ?? DailyLevel.CandidatesPerAttempt;
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{date:yyyy-MM-dd}  {DailyLevel.Band(date),-8}  {attempt,8}  {candidates,10}  {total.Elapsed.TotalMilliseconds,8:F0}  {longest,18:F1}  {(level is null ? "none" : level.Par.Swipes.Count.ToString(CultureInfo.InvariantCulture))}"));
        }

        return 0;
    }
}
