using System.Globalization;
using Brickslide.Engine;
using Brickslide.Formats;
using Brickslide.Puzzles;
using Brickslide.Puzzles.Generator;

namespace Brickslide.LevelTool;

/// <summary>
/// The <c>refinish</c> command: a level's walls and multiplier points tuned to its own routes
/// (<see cref="FinishLine.For"/>), its map and every other header line kept, then solved, proven in
/// the real game and recorded as <c>solve --write</c> does. A level the game disagrees with is
/// left as it was.
/// </summary>
public static class Refinish
{
    public static int Run(List<string> files, string? content)
    {
        var bad = 0;
        foreach (var file in files)
        {
            // One level that cannot be tuned is reported, and the others still are.
            try
            {
                var (text, report) = Tuned(file, LevelContent.For(file, content));
                AtomicFile.WriteAllText(file, text, keepPrevious: false);
                Console.WriteLine(report);
            }
            catch (ContentException problem)
            {
                bad++;
                Console.Error.WriteLine(problem.Message);
            }
        }

        return bad > 0 ? 1 : 0;
    }

    /// <summary>The level's text with the tuned finish and the play recorded, and a line saying what it pays.</summary>
    /// <exception cref="ContentException">The level cannot be read or won, its finish is not one point below each row of walls and one above, or the real game disagrees with the tuned level.</exception>
    public static (string Text, string Report) Tuned(string file, LevelContent content)
    {
        var text = File.ReadAllText(file);
        var level = LevelParser.Parse(text, Path.GetFileNameWithoutExtension(file), file);
        var (rows, points) = Finish(level);
        if (points != rows + 1)
        {
            throw new ContentException(file, null, null, $"refinish tunes a finish with a multiplier point below each row of walls and one above the last; this one has {points} point(s) for {rows} row(s)");
        }

        var model = new RulesModel(level, content.Tuning.scaleScoreEnd);
        var first = LevelSolver.Solve(model);
        if (first.Best is not { } quickest)
        {
            throw new ContentException(file, null, null, $"no sequence of swipes wins ({first.StatesSeen} rest position(s) tried), so there is no route to tune the finish to");
        }

        var most = FinishLine.MostBrought(model, first.Reached);
        var (finish, (tunedText, tuned)) = FinishLine.Tune(rows, quickest.Win.State.Listed, most, f =>
        {
            var again = WithFinish(text, f);
            var read = LevelParser.Parse(again, level.Name, file);
            return ((again, read), LevelSolver.Solve(new RulesModel(read, content.Tuning.scaleScoreEnd)).Best!.Win.State.Listed);
        });

        // The game reads the level from a file: it plays a copy, so the level stays as it was until the game agrees.
        var folder = Directory.CreateTempSubdirectory("leveltool-refinish-").FullName;
        try
        {
            var copy = Path.Combine(folder, Path.GetFileName(file));
            File.WriteAllText(copy, tunedText);
            var proof = LevelProof.Solve(copy, tuned, content);
            if (proof is not { Plan: { } plan, Richest: { } richest } || proof.Problems.Count > 0)
            {
                throw new ContentException(file, null, null, $"the real game disagrees with the tuned finish, so the level is left as it was: {string.Join("; ", proof.Problems)}");
            }

            var best = Economy.Score(richest);
            var win = plan.Win.State;
            var report = string.Create(CultureInfo.InvariantCulture, $"{file}: {string.Join(", ", finish.HeaderLines())}; par {plan.Swipes.Count} brings {win.Listed} brick(s) to the gate and wins at {win.Scale}x, score {Economy.Score(plan)}; the richest route brings {most}, best score {best}");
            return (HeaderWriter.WithPlay(tunedText, plan, best), report);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The text with the finish's header lines in place of the old ones, every other line as it was.</summary>
    public static string WithFinish(string text, FinishLine finish)
    {
        var newline = text.Contains("\r\n", StringComparison.Ordinal) ? "\r\n" : "\n";
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n').ToList();
        var map = lines.FindIndex(line => line.Trim() == LevelParser.MapKeyword);
        var finishLines = finish.HeaderLines().ToList();
        var header = new List<string>();
        foreach (var line in lines.Take(map))
        {
            if (HeaderWriter.IsKey(line, "multipliers") || HeaderWriter.IsKey(line, "walls"))
            {
                // Both take the place of the first of the old ones.
                header.AddRange(finishLines);
                finishLines.Clear();
            }
            else
            {
                header.Add(line);
            }
        }

        return string.Join(newline, header.Concat(finishLines).Concat(lines.Skip(map)));
    }

    /// <summary>The map's rows of walls and its multiplier points.</summary>
    private static (int Rows, int Points) Finish(LevelMap level)
    {
        var (rows, points) = (0, 0);
        for (var z = 0; z < level.Depth; z++)
        {
            var wall = false;
            for (var x = 0; x < level.Width; x++)
            {
                wall |= level[x, z] == LevelCell.Wall;
                points += level[x, z] == LevelCell.Multiplier ? 1 : 0;
            }

            rows += wall ? 1 : 0;
        }

        return (rows, points);
    }
}
