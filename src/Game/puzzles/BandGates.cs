using System.Text.Json;
using System.Text.Json.Serialization;
using Brickslide.Formats;

namespace Brickslide.Puzzles;

/// <summary>
/// What a level of one difficulty band must measure up to, as content/bands.json gives it. A value
/// out of its range is refused as it is read, so the error names its line. The gates are required
/// of the file, not of the code (<see cref="JsonRequiredAttribute"/>, not <c>required</c>): the
/// generated reader sets required members only once the whole band is read, past the line at fault.
/// </summary>
public sealed class BandGates
{
    /// <summary>The band's name, as a level's <c>band:</c> names it.</summary>
    [JsonRequired]
    public string Name { get; set; } = "";

    /// <summary>Decision points the par route has at least.</summary>
    [JsonRequired]
    public int MinDecisions { get; set => field = AtLeastZero(value, nameof(MinDecisions)); }

    /// <summary>The longest run of forced moves, as a share of par, at most.</summary>
    [JsonRequired]
    public double MaxForcedShare { get; set => field = Share(value, nameof(MaxForcedShare)); }

    /// <summary>Rest states from which the level cannot be won, at most.</summary>
    [JsonRequired]
    public int MaxTraps { get; set => field = AtLeastZero(value, nameof(MaxTraps)); }

    /// <summary>Coins the best-scoring win pays over the par win, at least.</summary>
    [JsonRequired]
    public int MinPocketCoins { get; set => field = AtLeastZero(value, nameof(MinPocketCoins)); }

    /// <summary>Some route must stop on a bridge for want of bricks.</summary>
    [JsonRequired]
    public bool ShortageRequired { get; set; }

    /// <summary>Hidden falls as a share of the losing moves, at most.</summary>
    [JsonRequired]
    public double MaxHiddenFallShare { get; set => field = Share(value, nameof(MaxHiddenFallShare)); }

    /// <summary>How alike (solution or outline) the level may be to any other, at most.</summary>
    [JsonRequired]
    public double MaxLikeness { get; set => field = Share(value, nameof(MaxLikeness)); }

    /// <summary>One reason for each gate the level fails; none when it passes them all.</summary>
    /// <param name="mostLikeness">The most alike the level is to any other of its sequence, solution or outline.</param>
    public IReadOnlyList<string> Failures(LevelGrade grade, double mostLikeness)
    {
        var failures = new List<string>();
        void Fail(bool failed, string why)
        {
            if (failed)
            {
                failures.Add($"{why} (band {Name})");
            }
        }

        Fail(grade.Decisions < MinDecisions, $"{grade.Decisions} decision point(s) on the par route, fewer than {MinDecisions}");
        Fail(grade.ForcedShare > MaxForcedShare, $"a run of {grade.LongestForced} forced move(s) in a par of {grade.Par} is {Percent(grade.ForcedShare)} of par, more than {Percent(MaxForcedShare)}");
        Fail(grade.Traps > MaxTraps, $"{grade.Traps} trap(s), rest states from which the level cannot be won (the first after \"{string.Join(' ', grade.TrapWay.Select(SwipeWords.Word))}\"), more than {MaxTraps}; the player gets out only by restarting the level");
        Fail(grade.PocketCoins < MinPocketCoins, $"the best-scoring win pays {grade.PocketCoins} coin(s) over the par win, fewer than {MinPocketCoins}");
        Fail(ShortageRequired && grade.Shortages == 0, "no route stops on a bridge for want of bricks, and this band wants the bricks to be a budget");
        Fail(grade.HiddenFallShare > MaxHiddenFallShare, $"{grade.HiddenFalls} of {grade.LosingMoves} losing move(s) are falls the player cannot see coming, {Percent(grade.HiddenFallShare)}, more than {Percent(MaxHiddenFallShare)}");
        Fail(mostLikeness > MaxLikeness, $"{Percent(mostLikeness)} alike to another level, more than {Percent(MaxLikeness)}");
        return failures;
    }

    private static string Percent(double share) => (share * 100).ToString("0", CultureInfo.InvariantCulture) + "%";

    private static int AtLeastZero(int value, string name) =>
        value >= 0 ? value : throw new JsonException($"{name} is {value}; a count of at least 0 is expected");

    private static double Share(double value, string name) =>
        value is >= 0 and <= 1 ? value : throw new JsonException($"{name} is {value.ToString(CultureInfo.InvariantCulture)}; a share from 0 to 1 is expected");
}
