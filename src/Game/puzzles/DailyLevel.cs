using Brickslide.Formats;
using Brickslide.Puzzles.Generator;

namespace Brickslide.Puzzles;

/// <summary>
/// The day's level: its band by the day of the week, its mechanics, size and seed from the date
/// alone, so that every machine makes the same level on the same day. It is made in attempts of a
/// few candidates each, which a caller may spread over frames; the attempts run in one order, so
/// however they are spread the same attempt finds the level.
/// </summary>
public static class DailyLevel
{
    /// <summary>Candidates one attempt tries: most take a few milliseconds, so an attempt fits in a frame.</summary>
    public const int CandidatesPerAttempt = 8;

    /// <summary>Attempts before the day is given up.</summary>
    public const int MostAttempts = 2500;

    /// <summary>
    /// Rows below the finish by band. The longer mazes the generator aims at for the hard bands
    /// take it seconds longer to find a level in, which a player waiting at the calendar would feel.
    /// </summary>
    private static readonly Dictionary<string, int> Depths = new()
    {
        ["easy"] = 12,
        ["breather"] = 11,
        ["medium"] = 16,
        ["hard"] = 20,
        ["expert"] = 21,
    };

    /// <summary>The mechanics a day may add to the edges and bridges every day has.</summary>
    private static readonly Mechanics[] Extras = [Mechanics.StopPads, Mechanics.Arrows, Mechanics.BouncePads, Mechanics.Teleports, Mechanics.Walls];

    /// <summary>A week that climbs to Saturday's expert level, with a breather on Sunday.</summary>
    public static string Band(DateOnly date) => date.DayOfWeek switch
    {
        DayOfWeek.Monday => "easy",
        DayOfWeek.Tuesday => "medium",
        DayOfWeek.Wednesday => "hard",
        DayOfWeek.Thursday => "medium",
        DayOfWeek.Friday => "hard",
        DayOfWeek.Saturday => "expert",
        _ => "breather",
    };

    /// <summary>What attempt <paramref name="attempt"/> at the day's level asks the generator for.</summary>
    public static GeneratorRequest Request(DateOnly date, int attempt, float finalMultiplier)
    {
        var random = new SeededRandom(SeededRandom.Mix(0xDA11_1EE1, (ulong)date.DayNumber));
        var band = Band(date);
        var mechanics = Mechanics.Edges | Mechanics.Bridges;
        foreach (var extra in Extras)
        {
            if (random.Chance(0.5))
            {
                mechanics |= extra;
            }
        }

        // Narrow mazes keep the camera close; the gentler days may be narrower still.
        var width = band is "easy" or "breather" or "medium" && random.Chance(0.5) ? 7 : 9;
        var depth = Depths[band] + random.Between(-2, 2);
        var seed = SeededRandom.Mix(random.NextULong(), (ulong)attempt);
        return new GeneratorRequest(band, seed, mechanics, width, depth, MostCandidates: CandidatesPerAttempt, FinalMultiplier: finalMultiplier);
    }

    /// <summary>One attempt at the day's level: a level the rules model has won and found no trap in, or none.</summary>
    public static GeneratedLevel? Attempt(DateOnly date, int attempt, float finalMultiplier, Bands bands, IReadOnlyList<LevelMap> others) =>
        LevelGenerator.Generate(Request(date, attempt, finalMultiplier), bands, others);
}
