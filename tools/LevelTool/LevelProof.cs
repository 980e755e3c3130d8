using Brickslide.Formats;
using Brickslide.Puzzles;

namespace Brickslide.LevelTool;

/// <summary>
/// A level solved in the rules model and its plans replayed in the real game: the quickest, and
/// the best-scoring one when that takes another way, so that the best score a level records is one
/// the game pays.
/// </summary>
public sealed record LevelProof(RulesModel Model, Plan? Plan, Plan? Richest, int StatesSeen, IReadOnlyList<string> Problems)
{
    public static LevelProof Solve(string file, LevelMap level, LevelContent content)
    {
        var model = new RulesModel(level, content.Tuning.scaleScoreEnd);
        var result = LevelSolver.Solve(model);
        if (result is not { Best: { } plan, Richest: { } richest })
        {
            return new LevelProof(model, null, null, result.StatesSeen, [$"{level.Source}: no sequence of swipes wins ({result.StatesSeen} rest position(s) tried)"]);
        }

        var problems = PlanReplay.Disagreements(file, model, plan).ToList();
        if (!richest.Swipes.SequenceEqual(plan.Swipes))
        {
            problems.AddRange(PlanReplay.Disagreements(file, model, richest).Select(p => $"the best-scoring plan ({richest.SwipeText}): {p}"));
        }

        return new LevelProof(model, plan, richest, result.StatesSeen, problems);
    }
}
