using Brickslide.Formats;
using Brickslide.Puzzles;

namespace Brickslide.LevelTool;

/// <summary>
/// The levels of a sequence, each read and graded once, the first time one is asked for: what a
/// level's likeness to the others is measured against. A level that cannot be read or won is
/// left out, with the reason in <see cref="LeftOut"/>.
/// </summary>
public sealed class GradeSequence(IReadOnlyList<string> files, float finalMultiplier)
{
    private readonly List<string> leftOut = [];
    private List<Entry>? entries;

    public sealed record Entry(string File, LevelMap Level, LevelGrade Grade);

    /// <summary>The most alike another level's par solution and outline are to a level's, and which levels those are.</summary>
    public sealed record Alike(double Solution, string? SolutionWith, double Outline, string? OutlineWith)
    {
        public double Most => Math.Max(Solution, Outline);
    }

    /// <summary>The levels of a folder in play order.</summary>
    public static GradeSequence OfFolder(string folder, float finalMultiplier) => new(Commands.Files([folder]), finalMultiplier);

    public IReadOnlyList<Entry> Entries => entries ??= [.. files.Select(Read).OfType<Entry>()];

    /// <summary>Why each level left out of <see cref="Entries"/> is.</summary>
    public IReadOnlyList<string> LeftOut
    {
        get
        {
            _ = Entries;
            return leftOut;
        }
    }

    /// <summary>Compared with every level of the sequence but the one of the same name.</summary>
    public Alike MostAlike(LevelMap level, Plan par)
    {
        var alike = new Alike(0, null, 0, null);
        foreach (var other in Entries.Where(e => e.Level.Name != level.Name))
        {
            var solution = LevelGrader.SolutionLikeness(par, other.Grade.ParPlan);
            var outline = LevelGrader.OutlineLikeness(level, other.Level);
            alike = alike with
            {
                Solution = Math.Max(alike.Solution, solution),
                SolutionWith = solution > alike.Solution ? other.Level.Name : alike.SolutionWith,
                Outline = Math.Max(alike.Outline, outline),
                OutlineWith = outline > alike.Outline ? other.Level.Name : alike.OutlineWith,
            };
        }

        return alike;
    }

    private Entry? Read(string file)
    {
        try
        {
            var level = LevelParser.ParseFile(file);
            var model = new RulesModel(level, finalMultiplier);
            var graph = RestGraph.Build(model);
            if (graph.Winnable)
            {
                return new Entry(file, level, LevelGrader.Grade(model, graph));
            }

            leftOut.Add($"{level.Source}: no sequence of swipes wins; left out");
        }
        catch (ContentException problem)
        {
            leftOut.Add(problem.Message);
        }

        return null;
    }
}
