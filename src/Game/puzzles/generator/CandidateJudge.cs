using Brickslide.Formats;

namespace Brickslide.Puzzles.Generator;

/// <summary>
/// Tests one candidate after another, cheapest tests first: the parser's, a search capped at
/// <see cref="LevelGenerator.MostStates"/>, the par, no swipe that never ends or that the rules
/// cannot follow, then the finish tuned to the routes found, and the grade with it against the
/// band's gates and the likeness to the other levels.
/// </summary>
public sealed class CandidateJudge(GeneratorRequest request, BandGates gates, IReadOnlyList<LevelMap> others)
{
    private readonly BandAim aim = BandAim.For(request.Band);

    // Only the swipes of another level's solution are compared, so its plan needs no outcomes.
    private readonly List<(LevelMap Map, Plan? Solution)> known = [.. others.Select(o => (o, o.Solution.Count > 0 ? new Plan(o.Solution, []) : null))];

    /// <param name="wallRows">Rows of walls past the gate: their heights and the points' values are tuned to the routes the maze offers.</param>
    public GeneratedLevel? Judge(string title, string outline, int wallRows, MazeCanvas maze, int candidates)
    {
        // Until the routes are known, every route is taken to bring all the bricks the bridges leave.
        var most = maze.Count(MazeCanvas.Brick) - maze.Count(MazeCanvas.Step);
        if (Read(title, outline, FinishLine.For(wallRows, most, most), maze) is not (_, var model, var graph))
        {
            return null;
        }

        if (!graph.Complete || !graph.Winnable || graph.Par < aim.LeastPar || graph.Par > aim.MostPar || Misbehaves(graph))
        {
            return null;
        }

        // The maze before the gate is the same whatever the finish, so the tuned level reads and searches alike.
        var (finish, (map, grade)) = FinishLine.Tune(wallRows, Brought(LevelGrader.Grade(model, graph)), FinishLine.MostBrought(model, graph.States), tuned =>
        {
            var (map, model, graph) = Read(title, outline, tuned, maze)!.Value;
            var grade = LevelGrader.Grade(model, graph);
            return ((map, grade), Brought(grade));
        });
        if (grade.ParScore == 0 || gates.Failures(grade, MostLikeness(map, grade.ParPlan)).Count > 0)
        {
            return null;
        }

        var text = LevelText.Write(title, request.Band, outline, finish, maze, (grade.ParPlan, grade.BestScore));
        return new GeneratedLevel(text, LevelParser.Parse(text, "generated", "generated level"), grade, grade.ParPlan, grade.BestPlan, candidates);
    }

    private static int Brought(LevelGrade grade) => grade.ParPlan.Win.State.Listed;

    /// <summary>The candidate with a finish as the game's parser reads it, searched whole; none when the parser refuses it.</summary>
    private (LevelMap Map, RulesModel Model, RestGraph Graph)? Read(string title, string outline, FinishLine finish, MazeCanvas maze)
    {
        LevelMap map;
        try
        {
            map = LevelParser.Parse(LevelText.Write(title, request.Band, outline, finish, maze), "generated", "generated level");
        }
        catch (ContentException)
        {
            return null;
        }

        var model = new RulesModel(map, request.FinalMultiplier);
        return (map, model, RestGraph.Build(model, LevelGenerator.MostStates));
    }

    /// <summary>
    /// A swipe that moves for ever, or that the rules make no sense of (a diagonal bounce, onto a
    /// slide from the side). A sideways swipe while stopped on a slide is harmless: the game ignores it.
    /// </summary>
    private static bool Misbehaves(RestGraph graph)
    {
        for (var state = 0; state < graph.Count; state++)
        {
            for (var d = 0; d < 4; d++)
            {
                var kind = graph.Kind(state, d);
                if (kind == OutcomeKind.Endless || (kind == OutcomeKind.Stuck && graph.States[state].Slide < 0))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>The most alike the level is to any other, by its solution or its outline.</summary>
    private double MostLikeness(LevelMap map, Plan par)
    {
        var most = 0.0;
        foreach (var (other, solution) in known)
        {
            most = Math.Max(most, LevelGrader.OutlineLikeness(map, other));
            if (solution is not null)
            {
                most = Math.Max(most, LevelGrader.SolutionLikeness(par, solution));
            }
        }

        return most;
    }
}
