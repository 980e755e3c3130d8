using Brickslide.Formats;

namespace Brickslide.Puzzles;

/// <summary>
/// Breadth-first search over every rest position of the rules model that can be reached. The
/// first depth at which a swipe wins gives the fewest swipes (among the wins at that depth the
/// best score is kept); the search goes on to the end, so that it also finds the best-scoring win
/// of all and every place where the rules leave the character moving for ever.
/// </summary>
public static class LevelSolver
{
    /// <summary>Enough for any level a phone screen holds; more means the search would not end soon.</summary>
    public const int MostStates = 2_000_000;

    private static readonly SwipeDirection[] Directions = [SwipeDirection.Up, SwipeDirection.Right, SwipeDirection.Down, SwipeDirection.Left];

    /// <summary>A swipe that leaves the character moving for ever, or that the rules cannot follow, with the swipes that lead there.</summary>
    public sealed record Trap(string Why, Plan Way);

    /// <param name="Best">The fewest swipes that win, the best score among them.</param>
    /// <param name="Richest">The win with the highest score, the fewest swipes among those.</param>
    /// <param name="Traps">Each way to move for ever, once.</param>
    /// <param name="Stuck">Each place the rules cannot follow, once: it explains a level that cannot be won.</param>
    /// <param name="Reached">Every rest position reached, the start among them.</param>
    /// <param name="Complete">Every reachable rest position was searched (none was left past <see cref="MostStates"/>).</param>
    public sealed record Result(Plan? Best, Plan? Richest, IReadOnlyCollection<RestState> Reached, IReadOnlyList<Trap> Traps, IReadOnlyList<Trap> Stuck, bool Complete)
    {
        public int StatesSeen => Reached.Count;
    }

    /// <param name="from">Where the search begins: the level's start unless given.</param>
    public static Result Solve(RulesModel model, RestState? from = null)
    {
        var start = from ?? model.Start;
        var parents = new Dictionary<RestState, (RestState From, SwipeDirection Swipe, SwipeOutcome Outcome)>();
        var frontier = new List<RestState> { start };
        var seen = new HashSet<RestState> { start };
        var traps = new List<Trap>();
        var stuck = new List<Trap>();
        Plan? best = null;
        Plan? richest = null;
        while (frontier.Count > 0 && seen.Count < MostStates)
        {
            var next = new List<RestState>();
            Plan? bestHere = null;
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
                        case OutcomeKind.Endless or OutcomeKind.Stuck:
                            var found = outcome.Kind == OutcomeKind.Endless ? traps : stuck;
                            if (!found.Any(t => t.Why == outcome.Why))
                            {
                                found.Add(new Trap(outcome.Why!, PlanTo(start, parents, state, swipe, outcome)));
                            }

                            break;
                        case OutcomeKind.WonAtFinalPoint or OutcomeKind.WonOutOfBricks:
                            var score = outcome.State.Collected * outcome.State.Scale;
                            if (best is null && (bestHere is null || score > bestHere.Score))
                            {
                                bestHere = PlanTo(start, parents, state, swipe, outcome);
                            }

                            if (richest is null || score > richest.Score)
                            {
                                richest = PlanTo(start, parents, state, swipe, outcome);
                            }

                            break;
                    }
                }
            }

            best ??= bestHere;
            frontier = next;
        }

        return new Result(best, richest, seen, traps, stuck, frontier.Count == 0);
    }

    private static Plan PlanTo(RestState start, Dictionary<RestState, (RestState From, SwipeDirection Swipe, SwipeOutcome Outcome)> parents, RestState last, SwipeDirection swipe, SwipeOutcome end)
    {
        var swipes = new List<SwipeDirection> { swipe };
        var outcomes = new List<SwipeOutcome> { end };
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
