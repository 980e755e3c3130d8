using Brickslide.Formats;

namespace Brickslide.Puzzles;

/// <summary>
/// Grades a level from the whole graph of its rest states: its par route and the choices along
/// it, its traps, shortages and pockets, its falls, and how a new player fares on it.
/// </summary>
public static partial class LevelGrader
{
    /// <exception cref="ContentException">No sequence of swipes wins the level.</exception>
    public static LevelGrade Grade(LevelMap level, float finalMultiplier)
    {
        var model = new RulesModel(level, finalMultiplier);
        return Grade(model, RestGraph.Build(model));
    }

    /// <summary>Grades a graph already built, for callers that looked at it first.</summary>
    /// <exception cref="ContentException">No sequence of swipes wins the level.</exception>
    public static LevelGrade Grade(RulesModel model, RestGraph graph)
    {
        if (!graph.Winnable)
        {
            throw new ContentException(model.Level.Source, null, null, $"no sequence of swipes wins ({graph.Count} rest position(s) tried), so there is nothing to grade");
        }

        var route = ParRoute(graph, out var routes);
        var (decisions, longestForced, wrongTurns) = Choices(model, graph, route);
        var (traps, trapWay, shortages) = DeadEnds(graph);
        var hidden = HiddenFalls(model, graph);
        var losing = hidden.Count(f => f is not null);
        var best = BestPlan(graph);
        var par = PlanOf(graph, route);
        var (overPar, falls) = NewPlayer.Play(model, graph, hidden);
        var parScore = Score(par);
        var bestScore = Score(best);
        return new LevelGrade(
            Par: graph.Par,
            ParRoutes: routes,
            DistinctScores: DistinctScores(graph),
            Decisions: decisions,
            LongestForced: longestForced,
            WrongTurns: wrongTurns,
            Traps: traps,
            TrapWay: trapWay,
            Shortages: shortages,
            PocketBricks: best.Win.State.Collected - par.Win.State.Collected,
            PocketSwipes: best.Swipes.Count - par.Swipes.Count,
            PocketCoins: (bestScore / 10) - (parScore / 10),
            LosingMoves: losing,
            HiddenFalls: hidden.Count(f => f == true),
            ParMultiplier: par.Win.State.Scale,
            BestMultiplier: best.Win.State.Scale,
            ParReachesFinalPoint: par.Win.Kind == OutcomeKind.WonAtFinalPoint,
            ParScore: parScore,
            BestScore: bestScore,
            NewPlayerOverPar: overPar,
            NewPlayerFalls: falls,
            ParPlan: par,
            BestPlan: best,
            States: graph.Count,
            Complete: graph.Complete);
    }

    /// <summary>The win panel's score: the multiplier times the bricks, as a 32-bit real, truncated.</summary>
    public static int Score(Plan plan) => (int)(plan.Win.State.Scale * plan.Win.State.Collected);

    /// <summary>
    /// The par route as (state, swipe) steps: of the fewest swipes that win, the best-scoring, the
    /// first swipe in <see cref="RestGraph.Directions"/> order where two score alike.
    /// </summary>
    private static List<(int State, int Swipe)> ParRoute(RestGraph graph, out long routes)
    {
        // Nearest to a win first, so each state's successors on a shortest way are done before it.
        var order = Enumerable.Range(0, graph.Count).Where(s => graph.ToWin[s] != RestGraph.Unwinnable).ToArray();
        var keys = order.Select(s => graph.ToWin[s]).ToArray();
        Array.Sort(keys, order);
        var count = new long[graph.Count];
        var score = new float[graph.Count];
        foreach (var s in order)
        {
            for (var d = 0; d < 4; d++)
            {
                if (Continues(graph, s, d) is not { } next)
                {
                    continue;
                }

                var (ways, reach) = next < 0 ? (1, graph.WinScore(s, d)!.Value) : (count[next], score[next]);
                count[s] = count[s] > long.MaxValue - ways ? long.MaxValue : count[s] + ways;
                score[s] = Math.Max(score[s], reach);
            }
        }

        routes = count[0];
        var route = new List<(int, int)>();
        for (var s = 0; s >= 0;)
        {
            var d = Enumerable.Range(0, 4).First(d => Continues(graph, s, d) is { } n && (n < 0 ? graph.WinScore(s, d) : score[n]) == score[s]);
            route.Add((s, d));
            s = Continues(graph, s, d)!.Value;
        }

        return route;
    }

    /// <summary>Whether a swipe keeps to a shortest way to a win: −1 when it wins, the next state, or null when it leaves the shortest ways.</summary>
    internal static int? Continues(RestGraph graph, int state, int swipe)
    {
        var toWin = graph.ToWin[state];
        if (toWin == 1)
        {
            return graph.WinScore(state, swipe) is null ? null : -1;
        }

        var next = graph.Kind(state, swipe) == OutcomeKind.Rest ? graph.Target(state, swipe) : -1;
        return next >= 0 && graph.ToWin[next] == toWin - 1 ? next : null;
    }

    /// <summary>A swipe on a shortest way to a win from a winnable state.</summary>
    internal static int ParSwipe(RestGraph graph, int state) => Enumerable.Range(0, 4).First(d => Continues(graph, state, d) is not null);

    /// <summary>Decisions, the longest forced run and the recoverable wrong turns along the par route.</summary>
    private static (int Decisions, int LongestForced, int WrongTurns) Choices(RulesModel model, RestGraph graph, List<(int State, int Swipe)> route)
    {
        var rested = new HashSet<(float, float)>();
        var (decisions, forced, longest, wrong) = (0, 0, 0, 0);
        foreach (var (s, parSwipe) in route)
        {
            var state = graph.States[s];
            rested.Add(model.RestPosition(state));
            var worth = 1;
            for (var d = 0; d < 4; d++)
            {
                var next = graph.Kind(s, d) == OutcomeKind.Rest ? graph.Target(s, d) : -1;
                if (d == parSwipe || (next < 0 && graph.WinScore(s, d) is null))
                {
                    continue;
                }

                if (next < 0)
                {
                    worth++;
                    continue;
                }

                if (next == s || graph.ToWin[next] == RestGraph.Unwinnable)
                {
                    continue;
                }

                var to = graph.States[next];
                worth += to.Collected > state.Collected || !rested.Contains(model.RestPosition(to)) ? 1 : 0;
                wrong += graph.ToWin[next] >= graph.ToWin[s] ? 1 : 0;
            }

            decisions += worth > 1 ? 1 : 0;
            forced = worth > 1 ? 0 : forced + 1;
            longest = Math.Max(longest, forced);
        }

        return (decisions, longest, wrong);
    }

    private static (int Traps, IReadOnlyList<SwipeDirection> Way, int Shortages) DeadEnds(RestGraph graph)
    {
        var (traps, shortages, first) = (0, 0, -1);
        for (var s = 0; s < graph.Count; s++)
        {
            if (graph.ToWin[s] == RestGraph.Unwinnable)
            {
                traps++;
                first = first < 0 ? s : first;
            }

            shortages += graph.States[s] is { Slide: >= 0, PastGate: false } ? 1 : 0;
        }

        return (traps, first < 0 ? [] : graph.PlanTo(first).Swipes, shortages);
    }

    /// <summary>For every edge: null when it does not slide off the maze, else whether the fall is hidden from the player.</summary>
    private static bool?[] HiddenFalls(RulesModel model, RestGraph graph)
    {
        var falls = new bool?[4 * graph.Count];
        for (var s = 0; s < graph.Count; s++)
        {
            for (var d = 0; d < 4; d++)
            {
                if (graph.Kind(s, d) == OutcomeKind.Lost)
                {
                    falls[(4 * s) + d] = IsHidden(model, graph.States[s], RestGraph.Directions[d]);
                }
            }
        }

        return falls;
    }

    /// <summary>A fall down a bridge, or one a bounce pad turns into after a lane with no brick left to mark it.</summary>
    private static bool IsHidden(RulesModel model, RestState state, SwipeDirection swipe)
    {
        if (state.Slide >= 0)
        {
            return true;
        }

        var (passed, outcome) = model.Path(state, swipe);
        passed.Insert(0, (state.X, state.Z));
        passed.Add((outcome.State.X, outcome.State.Z));
        var marked = false;
        for (var i = 1; i < passed.Count; i++)
        {
            var (x, z) = passed[i];
            var (dx, dz) = (x - passed[i - 1].X, z - passed[i - 1].Z);

            // Walked down a bridge, the run jumps from above its head to below its foot.
            if (dz < -1)
            {
                return true;
            }

            marked |= model.HasBrick(state, x, z);
            if (model.Level[x, z] == LevelCell.BouncePad && i + 1 < passed.Count && (passed[i + 1].X - x, passed[i + 1].Z - z) != (dx, dz) && !marked)
            {
                return true;
            }
        }

        return false;
    }

    private static Plan PlanOf(RestGraph graph, List<(int State, int Swipe)> route) =>
        new([.. route.Select(step => RestGraph.Directions[step.Swipe])], [.. route.Select(step => graph.Outcome(step.State, step.Swipe))]);

    /// <summary>The best-scoring win, reached by the fewest swipes.</summary>
    private static Plan BestPlan(RestGraph graph)
    {
        var (best, at, swipe) = (float.MinValue, -1, -1);
        for (var s = 0; s < graph.Count; s++)
        {
            for (var d = 0; d < 4; d++)
            {
                if (graph.WinScore(s, d) is { } score && (score > best || (score == best && graph.Depths[s] < graph.Depths[at])))
                {
                    (best, at, swipe) = (score, s, d);
                }
            }
        }

        return graph.PlanTo(at, swipe);
    }

    private static int DistinctScores(RestGraph graph)
    {
        var scores = new HashSet<float>();
        for (var s = 0; s < graph.Count; s++)
        {
            for (var d = 0; d < 4; d++)
            {
                if (graph.WinScore(s, d) is { } score)
                {
                    scores.Add(score);
                }
            }
        }

        return scores.Count;
    }
}
