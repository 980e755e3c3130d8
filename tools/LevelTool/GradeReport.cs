/*
 * Turns a graded sequence into text: a Markdown table, a summary of figures beside their aims, and
 * JSON. Rows comes first, because it joins each level's grade to its closest likenesses in the
 * sequence; Table, Summary and Json then read that list without changing it and do not depend on
 * one another. List order matters, since Summary takes a row's position as the level's place in
 * play. The aims are only printed: nothing here compares a figure with its aim or fails a level.
 */
using System.Globalization;
using System.Text.Json;
using Brickslide.Formats;
using Brickslide.Puzzles;

namespace Brickslide.LevelTool;

/// <summary>
/// The grades of a sequence of levels: one table row per level, the figures the sequence as a
/// whole is held to, and the same rows as JSON for other tools.
/// </summary>
public static class GradeReport
{
    /// <summary>The levels met before the first decisions are asked for.</summary>
    public const int Introduction = 10;

    /// <summary>The levels after which some route should leave a bridge short.</summary>
    public const int BudgetFrom = 20;

    public sealed record Row(GradeSequence.Entry Entry, GradeSequence.Alike Alike)
    {
        public LevelGrade Grade => Entry.Grade;

        public string Name => Entry.Level.Name;
    }

    /// <summary>
    /// Reading Entries grades the levels on first use, so this call can be slow and later ones
    /// reuse the result. Each level is then compared with every other one, so the work grows with
    /// the square of the sequence's length. Levels the sequence left out get no row.
    /// </summary>
    public static List<Row> Rows(GradeSequence sequence) =>
        [.. sequence.Entries.Select(e => new Row(e, sequence.MostAlike(e.Level, e.Grade.ParPlan)))];

    public static string Table(List<Row> rows)
    {
        var lines = new List<string>
        {
            "| level | band | outline | par | par routes | scores | decisions | longest forced | wrong turns | traps | shortages | pocket bricks / swipes / coins | hidden falls | x par | x best | par at final point | best score | new player over par | new player falls | solution alike | outline alike |",
            "|-------|------|---------|----:|-----------:|-------:|----------:|---------------:|------------:|------:|----------:|:------------------------------:|-------------:|------:|-------:|:------------------:|-----------:|--------------------:|-----------------:|---------------:|--------------:|",
        };
        // Cells are matched to headings by position alone, so a column added or moved here must
        // change the same way in both header lines above. A level with nothing alike shows 0% and
        // no name.
        lines.AddRange(rows.Select(r =>
        {
            var g = r.Grade;
            return $"| {r.Name} | {r.Entry.Level.Band ?? "-"} | {r.Entry.Level.Outline ?? "-"} | {g.Par} | {g.ParRoutes} | {g.DistinctScores} | {g.Decisions} | {g.LongestForced} | {g.WrongTurns} | {g.Traps} | {g.Shortages} | {g.PocketBricks} / {g.PocketSwipes} / {g.PocketCoins} | {g.HiddenFalls} of {g.LosingMoves} | {g.ParMultiplier:0.##} | {g.BestMultiplier:0.##} | {(g.ParReachesFinalPoint ? "yes" : "no")} | {g.BestScore} | {g.NewPlayerOverPar:0.#} | {g.NewPlayerFalls:0.#} | {Percent(r.Alike.Solution)} {r.Alike.SolutionWith} | {Percent(r.Alike.Outline)} {r.Alike.OutlineWith} |";
        }));
        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>The sequence's figures, each with the aim it is held to.</summary>
    public static string Summary(List<Row> rows)
    {
        // Skips by position: with 10 introductory levels, the eleventh row is the first one
        // counted. A shorter sequence gives an empty list, which Share and MaxBy both accept.
        var later = rows.Skip(Introduction).ToList();
        var budget = rows.Skip(BudgetFrom).ToList();
        // Falls are pooled over the sequence, not averaged by level: 1 hidden of 2 and 0 of 18
        // make 1 of 20, or 5%, not 25%.
        var losing = rows.Sum(r => r.Grade.LosingMoves);
        var hidden = rows.Sum(r => r.Grade.HiddenFalls);
        // The lessons' few swipes are bound to look alike; what counts is that no later level repeats another.
        var alike = later.Where(r => r.Alike.SolutionWith is not null).ToList();
        // Null when no later level resembles another, which selects the "no two levels" sentence
        // below.
        var closest = alike.MaxBy(r => r.Alike.Solution);
        // Counts each pair once by looking only at rows after i, and starts no earlier than the
        // first level past the introduction: row 3 is compared from row 10 on, row 12 from row 13.
        // It compares afresh because a row's Alike keeps only its single closest match.
        var pairs = rows.SelectMany((r, i) => rows.Skip(Math.Max(i + 1, Introduction)).Where(o => LevelGrader.SolutionLikeness(r.Grade.ParPlan, o.Grade.ParPlan) >= 0.9)).Count();
        var families = rows.Select(r => r.Entry.Level.Outline).OfType<string>().Distinct().Count();
        var unnamed = rows.Count(r => r.Entry.Level.Outline is null);
        // Doubling the forced run keeps the half-par test in whole numbers: at par 7 a run of 3
        // passes (6) and 4 fails (8). The last group of ten may be shorter and is averaged over
        // its own size.
        var lines = new List<string>
        {
            $"{rows.Count} level(s).",
            $"After the first {Introduction}: {Share(later, r => r.Grade.Decisions >= 3)} with 3 or more decision points (aim: 80% or more); {Share(later, r => r.Grade.LongestForced * 2 <= r.Grade.Par)} with a longest forced run of half par or less (aim: 80% or more).",
            closest is null
                ? "Solutions: no two levels to compare."
                : $"Solutions: the most alike are {closest.Name} and {closest.Alike.SolutionWith}, {Percent(closest.Alike.Solution)}; {pairs} pair(s) with a level after the first {Introduction} 90% alike or more (aim: none).",
            $"Outline families: {families}{(unnamed > 0 ? $" ({unnamed} level(s) name none)" : "")} (aim: 8 or more).",
            $"After the first {BudgetFrom}: {Share(budget, r => r.Grade.Shortages > 0)} where some route stops on a bridge for want of bricks (aim: 30% or more).",
            $"The par run reaches the final point in {Share(rows, r => r.Grade.ParReachesFinalPoint)} (aim: 60% or less).",
            $"Hidden falls: {hidden} of {losing} losing move(s), {Percent(losing == 0 ? 0 : hidden / (double)losing)} (aim: 10% or less).",
            $"Traps: {rows.Count(r => r.Grade.Traps > 0)} level(s) with one (aim: none).",
            $"New player's swipes over par, by ten levels: {string.Join(", ", rows.Chunk(10).Select(c => c.Average(r => r.Grade.NewPlayerOverPar).ToString("0.#", CultureInfo.InvariantCulture)))} (aim: about 0 in the tutorial, rising to 4 to 10, with breathers).",
        };
        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>
    /// Gives one object per line, not a JSON array, so a reader must parse line by line. The
    /// anonymous type's property names become the keys, so renaming one changes the output.
    /// </summary>
    public static string Json(List<Row> rows) =>
        string.Join(Environment.NewLine, rows.Select(r =>
        {
            var g = r.Grade;
            return JsonSerializer.Serialize(new
            {
                level = r.Name,
                band = r.Entry.Level.Band,
                outline = r.Entry.Level.Outline,
                par = g.Par,
                parRoutes = g.ParRoutes,
                distinctScores = g.DistinctScores,
                decisions = g.Decisions,
                longestForced = g.LongestForced,
                wrongTurns = g.WrongTurns,
                traps = g.Traps,
                trapWay = string.Join(' ', g.TrapWay.Select(SwipeWords.Word)),
                shortages = g.Shortages,
                pocketBricks = g.PocketBricks,
                pocketSwipes = g.PocketSwipes,
                pocketCoins = g.PocketCoins,
                losingMoves = g.LosingMoves,
                hiddenFalls = g.HiddenFalls,
                hiddenFallShare = g.HiddenFallShare,
                parMultiplier = g.ParMultiplier,
                bestMultiplier = g.BestMultiplier,
                parReachesFinalPoint = g.ParReachesFinalPoint,
                parScore = g.ParScore,
                bestScore = g.BestScore,
                newPlayerOverPar = g.NewPlayerOverPar,
                newPlayerFalls = g.NewPlayerFalls,
                solution = g.ParPlan.SwipeText,
                best = g.BestPlan.SwipeText,
                solutionLikeness = r.Alike.Solution,
                solutionLikeWith = r.Alike.SolutionWith,
                outlineLikeness = r.Alike.Outline,
                outlineLikeWith = r.Alike.OutlineWith,
                states = g.States,
                complete = g.Complete,
            });
        }));

    /// <summary>
    /// The empty case is answered first because 0 / 0.0 would be NaN. Otherwise 12 rows of 15 read
    /// "12 of 15 (80%)".
    /// </summary>
    private static string Share(List<Row> rows, Func<Row, bool> counts) =>
        rows.Count == 0 ? "none of 0" : $"{rows.Count(counts)} of {rows.Count} ({Percent(rows.Count(counts) / (double)rows.Count)})";

    /// <summary>
    /// Rounds to a whole percent, so 0.896 prints as 90% although it does not reach the 0.9 that
    /// Summary counts as a pair.
    /// </summary>
    private static string Percent(double share) => (share * 100).ToString("0", CultureInfo.InvariantCulture) + "%";
}
