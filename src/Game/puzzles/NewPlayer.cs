using Brickslide.Formats;

namespace Brickslide.Puzzles;

/// <summary>
/// Players who have never seen the level, played on its graph: each swipe, half the time one
/// that sees the way (a move toward the nearest win), otherwise a guess weighted by what the
/// picture promises (bricks, a new square) and away from a gap in plain view. A fall is saved
/// where it happened and the swipe that fell is not tried again from there. Seeded by the level
/// alone, so a level always grades the same.
/// </summary>
internal static class NewPlayer
{
    private const int Players = 11;
    private const double Insight = 0.5;

    /// <returns>The medians of the players' swipes over par and of their falls.</returns>
    public static (double OverPar, double Falls) Play(RulesModel model, RestGraph graph, bool?[] falls)
    {
        var seed = Seed(model.Level);
        var over = new int[Players];
        var fell = new int[Players];
        for (var p = 0; p < Players; p++)
        {
            var random = new XorShift(seed + ((ulong)(p + 1) * 0x9E3779B97F4A7C15UL));
            (over[p], fell[p]) = PlayOnce(model, graph, falls, ref random);
            over[p] -= graph.Par;
        }

        Array.Sort(over);
        Array.Sort(fell);
        return (over[Players / 2], fell[Players / 2]);
    }

    private static (int Swipes, int Falls) PlayOnce(RulesModel model, RestGraph graph, bool?[] falls, ref XorShift random)
    {
        // Past this many swipes a player would give up; it counts as this many.
        var most = (10 * graph.Par) + 40;
        var rested = new HashSet<(float, float)> { model.RestPosition(graph.States[0]) };
        var fallen = new HashSet<int>();
        Span<double> weights = stackalloc double[4];
        var (s, swipes, fell) = (0, 0, 0);
        while (swipes < most)
        {
            swipes++;
            var d = Choose(model, graph, falls, s, rested, fallen, weights, ref random);
            var next = graph.Target(s, d);
            switch (graph.Kind(s, d))
            {
                case OutcomeKind.WonAtFinalPoint or OutcomeKind.WonOutOfBricks:
                    return (swipes, fell);
                case OutcomeKind.Lost:
                    fell++;
                    fallen.Add((4 * s) + d);
                    break;
                case OutcomeKind.Rest when next >= 0:
                    // In a trap the only way out is to start the level again.
                    s = graph.ToWin[next] == RestGraph.Unwinnable ? 0 : next;
                    rested.Add(model.RestPosition(graph.States[s]));
                    break;
            }
        }

        return (most, fell);
    }

    private static int Choose(RulesModel model, RestGraph graph, bool?[] falls, int s, HashSet<(float, float)> rested, HashSet<int> fallen, Span<double> weights, ref XorShift random)
    {
        for (var d = 0; d < 4; d++)
        {
            // The way into the finish is in plain view.
            if (graph.WinScore(s, d) is not null)
            {
                return d;
            }
        }

        var seesTheWay = random.NextDouble() < Insight;
        var total = 0.0;
        for (var d = 0; d < 4; d++)
        {
            var next = graph.Target(s, d);
            weights[d] = seesTheWay
                ? LevelGrader.Continues(graph, s, d) is null ? 0 : 1
                : graph.Kind(s, d) switch
                {
                    OutcomeKind.Lost when fallen.Contains((4 * s) + d) => 0,
                    OutcomeKind.Lost => falls[(4 * s) + d] == true ? 2 : 0.2,
                    OutcomeKind.Rest when next >= 0 && graph.States[next].Collected > graph.States[s].Collected => 4,
                    OutcomeKind.Rest when next >= 0 && !rested.Contains(model.RestPosition(graph.States[next])) => 2,
                    OutcomeKind.Rest when next >= 0 => 0.5,
                    _ => 0,
                };
            total += weights[d];
        }

        var pick = random.NextDouble() * total;
        for (var d = 0; d < 4; d++)
        {
            pick -= weights[d];
            if (pick < 0)
            {
                return d;
            }
        }

        return LevelGrader.ParSwipe(graph, s);
    }

    /// <summary>The level's squares hashed (FNV-1a): the only thing the players' seeds come from.</summary>
    private static ulong Seed(LevelMap level)
    {
        var hash = 14695981039346656037UL;
        void Mix(int value) => hash = (hash ^ (uint)value) * 1099511628211UL;
        Mix(level.Width);
        Mix(level.Depth);
        for (var z = 0; z < level.Depth; z++)
        {
            for (var x = 0; x < level.Width; x++)
            {
                Mix((int)level[x, z]);
            }
        }

        return hash;
    }

    /// <summary>Marsaglia's xorshift64*: small, fast and the same on every machine.</summary>
    private struct XorShift(ulong seed)
    {
        private ulong state = seed == 0 ? 1 : seed;

        public double NextDouble()
        {
            state ^= state >> 12;
            state ^= state << 25;
            state ^= state >> 27;
            return ((state * 2685821657736338717UL) >> 11) * (1.0 / (1UL << 53));
        }
    }
}
