/*
 * Runs the level tool's subcommands, each taking arguments already split and returning the
 * process's exit code: 0 when all went well, 1 when a level failed. Files expands names and
 * folders into the ordered list that the reports work through. Results go to standard output and
 * problems mostly to standard error, and the commands that take several levels count the bad ones
 * rather than stopping at the first. Solve and New write level files; the two reports write a
 * chart only when given a path for it.
 */
using System.Globalization;
using Brickslide.Formats;
using Brickslide.Hosting;
using Brickslide.Puzzles;

namespace Brickslide.LevelTool;

/// <summary>The tool's subcommands, writing their findings to the console.</summary>
public static class Commands
{
    public static int Check(List<string> files, string? content)
    {
        var bad = 0;

        // A level is as alike as it is to the others of its folder: each folder's levels are graded once.
        var sequences = new Dictionary<string, GradeSequence>();
        // The cache is keyed by the folder's full path, so the same folder reached by different
        // relative names is graded once.
        foreach (var file in files)
        {
            // One level that cannot be checked is reported, and the others still are.
            List<string> problems;
            try
            {
                var levels = LevelContent.For(file, content);
                var folder = Path.GetDirectoryName(Path.GetFullPath(file))!;
                if (!sequences.TryGetValue(folder, out var sequence))
                {
                    sequences[folder] = sequence = GradeSequence.OfFolder(folder, levels.Tuning.scaleScoreEnd);
                }

                problems = LevelChecks.Check(file, levels, sequence);
            }
            catch (ContentException problem)
            {
                // Content that cannot be read becomes the file's only problem, and so is printed
                // and counted below like a failed check.
                problems = [problem.Message];
            }

            // Counts files, not problems: a level with three problems adds one.
            bad += problems.Count > 0 ? 1 : 0;
            foreach (var problem in problems)
            {
                Console.Error.WriteLine(problem);
            }

            if (problems.Count == 0)
            {
                Console.WriteLine($"{file}: ok");
            }
        }

        return bad > 0 ? 1 : 0;
    }

    public static int Solve(List<string> files, bool write, string? content)
    {
        var bad = 0;
        foreach (var file in files)
        {
            LevelMap level;
            try
            {
                level = LevelParser.ParseFile(file);
            }
            catch (ContentException problem)
            {
                bad++;
                Console.Error.WriteLine(problem.Message);
                continue;
            }

            var proof = LevelProof.Solve(file, level, LevelContent.For(file, content));
            // Both plans are needed, the quickest for the par and the richest for the best score.
            // Without them the proof must hold at least one problem, as the first is printed as
            // the reason.
            if (proof is not { Plan: { } plan, Richest: { } richest })
            {
                bad++;
                Console.Error.WriteLine(proof.Problems[0]);
                continue;
            }

            var win = plan.Win.State;
            var ending = plan.Win.Kind == OutcomeKind.WonAtFinalPoint ? "at the final point" : "out of bricks past the gate";
            Console.WriteLine($"{file}: par {plan.Swipes.Count}: {plan.SwipeText}");
            Console.WriteLine($"  won {ending}; {win.Collected} of {proof.Model.Bricks.Count} brick(s) collected, multiplier {win.Scale.ToString(CultureInfo.InvariantCulture)}; {proof.StatesSeen} rest position(s) searched");
            for (var i = 0; i < plan.Swipes.Count; i++)
            {
                var state = plan.Outcomes[i].State;
                var (x, z) = proof.Model.RestPosition(state);
                // The model's z counts up from the last row and x from 0, while the text counts
                // from 1 at the top left: in a level 10 deep, z 0 is row 10 and z 9 is row 1.
                var where = plan.Outcomes[i].Won ? "wins" : $"rests at row {(level.Depth - z).ToString(CultureInfo.InvariantCulture)}, column {(x + 1).ToString(CultureInfo.InvariantCulture)}";
                Console.WriteLine($"    {i + 1}. {SwipeWords.Word(plan.Swipes[i])}: {where}, holding {state.Held} brick(s)");
            }

            foreach (var problem in proof.Problems)
            {
                Console.Error.WriteLine($"{file}: the real game disagrees: {problem}");
            }

            // The header is written only when the proof found no problem, so a par the real game
            // disagrees with is not recorded.
            if (proof.Problems.Count > 0)
            {
                bad++;
            }
            else if (write)
            {
                // The best score comes from the richest plan, which may take more swipes than the
                // par recorded beside it.
                var best = Economy.Score(richest);
                File.WriteAllText(file, HeaderWriter.WithPlay(File.ReadAllText(file), plan, best));
                Console.WriteLine($"  recorded par {plan.Swipes.Count} and best score {best} in {file}");
            }
        }

        return bad > 0 ? 1 : 0;
    }

    /// <summary>Every level's pay by its quickest and its best-scoring plan, as a table, and as a chart when asked.</summary>
    public static int EconomyReport(List<string> files, string? chart, string? folder)
    {
        // One content serves the whole report, so every level is priced by the same tuning and
        // catalogue. Without a folder it is found from the first file, and the list must not be
        // empty.
        var content = folder is not null ? LevelContent.From(folder) : LevelContent.For(files[0]);
        var plans = new List<(string, Plan, Plan)>();
        var bad = 0;
        foreach (var file in files)
        {
            var level = LevelParser.ParseFile(file);
            var result = LevelSolver.Solve(new RulesModel(level, content.Tuning.scaleScoreEnd));
            if (result is { Best: { } quickest, Richest: { } richest })
            {
                plans.Add((level.Name, quickest, richest));
            }
            else
            {
                // A level without a winning plan gets no row and pays nothing into the wallets of
                // the rows after it.
                bad++;
                Console.Error.WriteLine($"{file}: no sequence of swipes wins; left out");
            }
        }

        // Wallets add up from row to row, so the order of the files changes the figures.
        var rows = Economy.Rows(plans, content);
        Console.WriteLine(Economy.Table(rows, content));
        // Coins are the score divided by 10 in whole numbers, so a score of 9 pays 0 and is
        // reported here, while one of 10 pays 1. The table and chart are still produced.
        foreach (var row in rows.Where(r => r.Coins == 0))
        {
            bad++;
            Console.Error.WriteLine($"{row.Level}: pays no coins at its par (score {row.Score}); a win must pay something");
        }

        if (chart is not null)
        {
            File.WriteAllBytes(chart, EconomyChart.Draw(rows, content));
            Console.WriteLine($"chart written to {chart}");
        }

        return bad > 0 ? 1 : 0;
    }

    /// <summary>Every level's grade as a table (or JSON lines), the sequence's figures, and its curve as a chart when asked.</summary>
    /// <param name="arguments">[--json] [--chart PNG] FILE...</param>
    public static int Grade(string[] arguments, string? folder)
    {
        var (json, chart) = (false, (string?)null);
        // Options are read only before the first file name; each pass drops the one just handled.
        for (; arguments.Length > 0 && arguments[0].StartsWith("--", StringComparison.Ordinal); arguments = arguments[1..])
        {
            switch (arguments[0])
            {
                case "--json":
                    json = true;
                    break;
                // The value is dropped here and the loop then drops one more: "--chart a.png
                // x.txt" leaves "a.png x.txt", then "x.txt". A last "--chart" with nothing after
                // it fails the guard and is refused below.
                case "--chart" when arguments.Length > 1:
                    chart = arguments[1];
                    arguments = arguments[1..];
                    break;
                default:
                    throw new ArgumentException($"grade: unknown option or missing value: {arguments[0]}");
            }
        }

        var files = Files(arguments);
        var content = folder is not null ? LevelContent.From(folder) : LevelContent.For(files[0]);
        var sequence = new GradeSequence(files, content.Tuning.scaleScoreEnd);
        var rows = GradeReport.Rows(sequence);
        // The summary belongs to the table branch alone; with --json only the JSON is printed.
        Console.WriteLine(json ? GradeReport.Json(rows) : GradeReport.Table(rows) + Environment.NewLine + Environment.NewLine + GradeReport.Summary(rows));
        foreach (var problem in sequence.LeftOut)
        {
            Console.Error.WriteLine(problem);
        }

        if (chart is not null)
        {
            File.WriteAllBytes(chart, GradeChart.Draw(rows));
            // Goes to standard error, unlike the economy report's notice, which keeps standard
            // output to the grades when it is piped as JSON.
            Console.Error.WriteLine($"chart written to {chart}");
        }

        return sequence.LeftOut.Count > 0 ? 1 : 0;
    }

    public static int Show(string file)
    {
        var level = LevelParser.ParseFile(file);
        var par = level.Par is { } p ? $", par {p}" : "";
        Console.WriteLine($"{level.Title} ({level.Name}: {level.Width} × {level.Depth}{par})");
        // Colour is left out when the output goes to a file or pipe.
        Console.Write(LevelPicture.Draw(level, colour: !Console.IsOutputRedirected));
        return 0;
    }

    public static int New(string? file)
    {
        if (file is null)
        {
            Console.WriteLine(LevelTemplate.Text);
            return 0;
        }

        // An existing level is never overwritten by the template.
        if (File.Exists(file))
        {
            return Fail($"{file}: already exists; the template is only written to a new file", 1);
        }

        File.WriteAllText(file, LevelTemplate.Text + "\n");
        Console.WriteLine($"{file}: written; shape the maze, then run check and solve --write on it");
        return 0;
    }

    /// <summary>
    /// Hands the code back so that a caller can report and return in one statement; Generate passes
    /// 2 for bad arguments.
    /// </summary>
    public static int Fail(string message, int code)
    {
        Console.Error.WriteLine(message);
        return code;
    }

    /// <summary>The level files named, a folder standing for its *.txt files in play order.</summary>
    public static List<string> Files(string[] names)
    {
        if (names.Length == 0)
        {
            throw new IOException("name at least one level file or folder");
        }

        // Names keep the order given, and a folder is expanded in its place, without its
        // subfolders. A file named directly is taken whatever its extension, repeats are kept, and
        // a folder without *.txt files adds nothing, so the list can be empty. The spread runs the
        // query here, so a missing name throws before any level is handled.
        return [.. names.SelectMany<string, string>(name => Directory.Exists(name)
            ? Directory.GetFiles(name, "*.txt").OrderBy(f => Path.GetFileNameWithoutExtension(f), NaturalOrder.Instance)
            : File.Exists(name) ? new[] { name } : throw new FileNotFoundException($"{name}: no such level file or folder"))];
    }
}
