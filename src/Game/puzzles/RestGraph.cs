using Brickslide.Formats;

namespace Brickslide.Puzzles;

/// <summary>
/// Every rest state of a level the character can reach, breadth first from the start (index 0),
/// with what each of the four swipes does from it, how far each state is from the start and from
/// the nearest win. The grader reads a level's whole shape of play from it.
/// </summary>
public sealed class RestGraph
{
    /// <summary>The distance to a win of a state from which no sequence of swipes wins.</summary>
    public const int Unwinnable = int.MaxValue;

    /// <summary>The four swipes in the order edges are kept: a state's edge for swipe d is at 4 × state + d.</summary>
    public static readonly SwipeDirection[] Directions = [SwipeDirection.Up, SwipeDirection.Right, SwipeDirection.Down, SwipeDirection.Left];

    private readonly List<RestState> states;
    private readonly OutcomeKind[] kinds;
    private readonly int[] targets;
    private readonly Dictionary<int, SwipeOutcome> ends;
    private readonly int[] parents;

    private RestGraph(List<RestState> states, OutcomeKind[] kinds, int[] targets, Dictionary<int, SwipeOutcome> ends, int[] parents, int[] depths, bool complete)
    {
        this.states = states;
        this.kinds = kinds;
        this.targets = targets;
        this.ends = ends;
        this.parents = parents;
        Depths = depths;
        Complete = complete;
        ToWin = Distances();
    }

    /// <summary>Every reachable rest state, the start first, in breadth-first order.</summary>
    public IReadOnlyList<RestState> States => states;

    public int Count => states.Count;

    /// <summary>The fewest swipes from the start to each state.</summary>
    public IReadOnlyList<int> Depths { get; }

    /// <summary>The fewest swipes that win from each state (a winning swipe counts one), or <see cref="Unwinnable"/>.</summary>
    public IReadOnlyList<int> ToWin { get; }

    /// <summary>Every reachable state was searched: the cap on states was not reached.</summary>
    public bool Complete { get; }

    public bool Winnable => ToWin[0] != Unwinnable;

    /// <summary>The fewest swipes that win from the start.</summary>
    public int Par => ToWin[0];

    /// <summary>
    /// Searches the level from its start. A state past <paramref name="mostStates"/> is not kept: a
    /// swipe that leads to one is a rest with no target (<see cref="Target"/> is −1).
    /// </summary>
    public static RestGraph Build(RulesModel model, int mostStates = LevelSolver.MostStates)
    {
        var states = new List<RestState> { model.Start };
        var index = new Dictionary<RestState, int> { [model.Start] = 0 };
        var kinds = new List<OutcomeKind>();
        var targets = new List<int>();
        var ends = new Dictionary<int, SwipeOutcome>();
        var parents = new List<int> { -1 };
        var depths = new List<int> { 0 };
        var complete = true;
        for (var at = 0; at < states.Count; at++)
        {
            var state = states[at];
            for (var d = 0; d < 4; d++)
            {
                var outcome = model.Swipe(state, Directions[d]);
                var target = -1;
                switch (outcome.Kind)
                {
                    case OutcomeKind.Rest when index.TryGetValue(outcome.State, out var known):
                        target = known;
                        break;
                    case OutcomeKind.Rest when states.Count < mostStates:
                        target = states.Count;
                        index[outcome.State] = target;
                        states.Add(outcome.State);
                        parents.Add((4 * at) + d);
                        depths.Add(depths[at] + 1);
                        break;
                    case OutcomeKind.Rest:
                        complete = false;
                        break;
                    case OutcomeKind.NoMove:
                        target = at;
                        break;
                    default:
                        ends[(4 * at) + d] = outcome;
                        break;
                }

                kinds.Add(outcome.Kind);
                targets.Add(target);
            }
        }

        return new RestGraph(states, [.. kinds], [.. targets], ends, [.. parents], [.. depths], complete);
    }

    public OutcomeKind Kind(int state, int direction) => kinds[(4 * state) + direction];

    /// <summary>The state a swipe comes to rest in (the same one when it does not move), or −1 when it does not rest.</summary>
    public int Target(int state, int direction) => targets[(4 * state) + direction];

    /// <summary>What a swipe leads to, as the rules model said: for a rest, the state rested in.</summary>
    public SwipeOutcome Outcome(int state, int direction) => ends.TryGetValue((4 * state) + direction, out var end)
        ? end
        : new SwipeOutcome(kinds[(4 * state) + direction], targets[(4 * state) + direction] is >= 0 and var t ? states[t] : states[state]);

    /// <summary>A swipe's score when it wins (bricks picked up × the multiplier reached), else null.</summary>
    public float? WinScore(int state, int direction) =>
        ends.TryGetValue((4 * state) + direction, out var end) && end.Won ? end.State.Collected * end.State.Scale : null;

    /// <summary>The fewest swipes from the start to a state and then the given swipes, as a plan with the model's outcomes.</summary>
    public Plan PlanTo(int state, params ReadOnlySpan<int> then)
    {
        var edges = new List<int>();
        for (var s = state; parents[s] >= 0; s = parents[s] / 4)
        {
            edges.Add(parents[s]);
        }

        edges.Reverse();
        var at = state;
        foreach (var d in then)
        {
            edges.Add((4 * at) + d);
            at = Math.Max(0, targets[(4 * at) + d]);
        }

        return new Plan([.. edges.Select(e => Directions[e % 4])], [.. edges.Select(e => Outcome(e / 4, e % 4))]);
    }

    /// <summary>Breadth first backwards from every winning swipe.</summary>
    private int[] Distances()
    {
        var count = states.Count;
        var toWin = new int[count];
        Array.Fill(toWin, Unwinnable);

        // The rest edges turned round, as one array of sources per target.
        var starts = new int[count + 1];
        for (var e = 0; e < targets.Length; e++)
        {
            if (kinds[e] == OutcomeKind.Rest && targets[e] >= 0)
            {
                starts[targets[e] + 1]++;
            }
        }

        for (var s = 0; s < count; s++)
        {
            starts[s + 1] += starts[s];
        }

        var sources = new int[starts[count]];
        var filled = starts[..count];
        for (var e = 0; e < targets.Length; e++)
        {
            if (kinds[e] == OutcomeKind.Rest && targets[e] >= 0)
            {
                sources[filled[targets[e]]++] = e / 4;
            }
        }

        var queue = new Queue<int>();
        for (var s = 0; s < count; s++)
        {
            for (var d = 0; d < 4 && toWin[s] == Unwinnable; d++)
            {
                if (kinds[(4 * s) + d] is OutcomeKind.WonAtFinalPoint or OutcomeKind.WonOutOfBricks)
                {
                    toWin[s] = 1;
                    queue.Enqueue(s);
                }
            }
        }

        while (queue.TryDequeue(out var s))
        {
            for (var i = starts[s]; i < starts[s + 1]; i++)
            {
                if (toWin[sources[i]] == Unwinnable)
                {
                    toWin[sources[i]] = toWin[s] + 1;
                    queue.Enqueue(sources[i]);
                }
            }
        }

        return toWin;
    }
}
