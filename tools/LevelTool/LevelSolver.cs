namespace Brickslide.LevelTool;

/// <summary>
/// Breadth-first search over the rest positions of the rules model: the first depth at which a
/// swipe wins gives the fewest swipes; among the wins at that depth the best score is kept.
/// </summary>
public static class LevelSolver
{
    /// <summary>Enough for any level a phone screen holds; more means the search would not end soon.</summary>
    public const int MostStates = 2_000_000;

    private static readonly SwipeDirection[] Directions = [SwipeDirection.Up, SwipeDirection.Right, SwipeDirection.Down, SwipeDirection.Left];

    public sealed record Result(Plan? Best, int StatesSeen, IReadOnlyList<SwipeOutcome> Stuck);

    /// <param name="from">Where the search begins: the level's start unless given.</param>
    public static Result Solve(RulesModel model, RestState? from = null)
    {
        var start = from ?? model.Start;
        var parents = new Dictionary<RestState, (RestState From, SwipeDirection Swipe, SwipeOutcome Outcome)>();
        var frontier = new List<RestState> { start };
        var seen = new HashSet<RestState> { start };
        var stuck = new List<SwipeOutcome>();
        while (frontier.Count > 0 && seen.Count < MostStates)
        {
            Plan? best = null;
            var next = new List<RestState>();
            foreach (var state in frontier)
            {
                foreach (var swipe in Directions)
                {
                    var outcome = model.Swipe(state, swipe);
                    switch (outcome.Kind)
                    {
                        case OutcomeKind.Rest when seen.Add(outcome.State):
                            parents[outcome.State] = (state, swipe, outcome);
                            next.Add(outcome.State);
                            break;
                        case OutcomeKind.Stuck when stuck.Count < 10 && !stuck.Any(s => s.Why == outcome.Why):
                            stuck.Add(outcome);
                            break;
                        case OutcomeKind.WonAtFinalPoint or OutcomeKind.WonOutOfBricks:
                            var plan = PlanTo(start, parents, state, swipe, outcome);
                            if (best is null || plan.Score > best.Score)
                            {
                                best = plan;
                            }

                            break;
                    }
                }
            }

            if (best is not null)
            {
                return new Result(best, seen.Count, stuck);
            }

            frontier = next;
        }

        return new Result(null, seen.Count, stuck);
    }

    private static Plan PlanTo(RestState start, Dictionary<RestState, (RestState From, SwipeDirection Swipe, SwipeOutcome Outcome)> parents, RestState last, SwipeDirection swipe, SwipeOutcome win)
    {
        var swipes = new List<SwipeDirection> { swipe };
        var outcomes = new List<SwipeOutcome> { win };
        for (var state = last; state != start; state = parents[state].From)
        {
            swipes.Add(parents[state].Swipe);
            outcomes.Add(parents[state].Outcome);
        }

        swipes.Reverse();
        outcomes.Reverse();
        return new Plan(swipes, outcomes);
    }
}
