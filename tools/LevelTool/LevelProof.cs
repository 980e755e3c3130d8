namespace Brickslide.LevelTool;

/// <summary>A level solved in the rules model and its plan replayed in the real game.</summary>
public sealed record LevelProof(RulesModel Model, Plan? Plan, int StatesSeen, IReadOnlyList<string> Problems)
{
    public static LevelProof Solve(string file, LevelMap level, LevelContent content)
    {
        var model = new RulesModel(level, content.Tuning.scaleScoreEnd);
        var result = LevelSolver.Solve(model);
        if (result.Best is not { } plan)
        {
            return new LevelProof(model, null, result.StatesSeen, [$"{level.Source}: no sequence of swipes wins ({result.StatesSeen} rest position(s) tried)"]);
        }

        return new LevelProof(model, plan, result.StatesSeen, PlanReplay.Disagreements(file, model, plan));
    }
}
