using Brickslide.Formats;

namespace Brickslide.Puzzles;

/// <summary>
/// The game's rules square by square, for searching a level: a swipe runs the character along a
/// lane until a block, a pad or the finish stops it. It reads the same parsed level the game
/// builds its scene from; whatever it predicts is checked against the real game by
/// <see cref="PlanReplay"/>.
/// </summary>
public sealed class RulesModel
{
    private readonly float finalMultiplier;
    private readonly Dictionary<(int X, int Z), int> brickIndex = [];
    private readonly Dictionary<(int X, int Z), (int Slide, int Step)> stepIndex = [];
    private readonly List<int> firstStep = [];

    public RulesModel(LevelMap level, float finalMultiplier)
    {
        Level = level;
        this.finalMultiplier = finalMultiplier;
        for (var z = 0; z < level.Depth; z++)
        {
            for (var x = 0; x < level.Width; x++)
            {
                if (level[x, z] == LevelCell.Brick)
                {
                    brickIndex[(x, z)] = Bricks.Count;
                    Bricks.Add((x, z));
                }
            }
        }

        for (var s = 0; s < level.Slides.Count; s++)
        {
            firstStep.Add(Steps.Count);
            for (var i = 0; i < level.Slides[s].Count; i++)
            {
                stepIndex[level.Slides[s][i]] = (s, i);
                Steps.Add(level.Slides[s][i]);
            }
        }
    }

    public LevelMap Level { get; }

    /// <summary>The loose bricks, bottom of the map first.</summary>
    public List<(int X, int Z)> Bricks { get; } = [];

    /// <summary>Every slide's steps, slide after slide, each from its foot.</summary>
    public List<(int X, int Z)> Steps { get; } = [];

    public RestState Start => new(Level.Start.X, Level.Start.Z, 0, 0, BitSet.Empty, BitSet.Empty, -1, 0, false, 1);

    public static (int Dx, int Dz) Offset(SwipeDirection direction) => direction switch
    {
        SwipeDirection.Up => (0, 1),
        SwipeDirection.Down => (0, -1),
        SwipeDirection.Left => (-1, 0),
        _ => (1, 0),
    };

    /// <summary>Where the character is seen to stand at rest: on a slide, the last step it paid for.</summary>
    public (float X, float Z) RestPosition(RestState state)
    {
        if (state.Slide < 0 || state.SlideStep == 0)
        {
            // Stopped at a slide's foot it stands short of the first step, over the square below.
            return state.Slide < 0 ? (state.X, state.Z) : (Level.Slides[state.Slide][0].X, Level.Slides[state.Slide][0].Z - 0.5f);
        }

        var step = Level.Slides[state.Slide][state.SlideStep - 1];
        return (step.X, step.Z);
    }

    public SwipeOutcome Swipe(RestState state, SwipeDirection direction)
    {
        if (state.Slide >= 0)
        {
            return direction switch
            {
                // Walked back down to the foot, it runs on down off the slide.
                SwipeDirection.Down => new Run(this, state with { Slide = -1, SlideStep = 0, X = Level.Slides[state.Slide][0].X, Z = Level.Slides[state.Slide][0].Z }, direction).Go(),

                // Still no brick for the step: it stops again at once.
                SwipeDirection.Up => new SwipeOutcome(OutcomeKind.NoMove, state),
                _ => new SwipeOutcome(OutcomeKind.Stuck, state, "a sideways swipe on a slide sets a direction the slide ignores"),
            };
        }

        return new Run(this, state, direction).Go();
    }

    /// <summary>The squares a swipe from a rest position runs over, up to the finish gate, in order; the outcome last.</summary>
    public (List<(int X, int Z)> Squares, SwipeOutcome Outcome) Path(RestState state, SwipeDirection direction)
    {
        var run = new Run(this, state, direction) { Passed = [] };
        var outcome = state.Slide >= 0 ? Swipe(state, direction) : run.Go();
        return (run.Passed, outcome);
    }

    /// <summary>Whether a loose brick still lies on the square in the given state.</summary>
    public bool HasBrick(RestState state, int x, int z) => brickIndex.TryGetValue((x, z), out var brick) && !state.Taken.Contains(brick);

    private bool IsOpen(int x, int z) => Level[x, z] != LevelCell.Block;

    /// <summary>One swipe's run along the lanes, square by square.</summary>
    private sealed class Run(RulesModel model, RestState state, SwipeDirection direction)
    {
        private readonly LevelMap level = model.Level;
        private RestState s = state;
        private (int Dx, int Dz) d = Offset(direction);
        private bool moved;

        /// <summary>When set, every square run onto before the gate is added.</summary>
        public List<(int X, int Z)>? Passed { get; init; }

        public SwipeOutcome Go()
        {
            // A lane passes every square at most once per heading; more means a loop of pads.
            var limit = 4 * (level.Width + 2) * (level.Depth + 2);
            for (var steps = 0; steps < limit; steps++)
            {
                if (Step() is { } outcome)
                {
                    return outcome;
                }
            }

            // By now the character is going round: one more lap names the loop by its top left square.
            var lap = new HashSet<(int X, int Z)>();
            for (var steps = 0; steps < limit; steps++)
            {
                if (Step() is { } outcome)
                {
                    return outcome;
                }

                lap.Add((s.X, s.Z));
            }

            var (lx, lz) = lap.OrderByDescending(q => q.Z).ThenBy(q => q.X).First();
            return new SwipeOutcome(OutcomeKind.Endless, s, $"the pads send the character round a loop for ever, through row {level.Depth - lz}, column {lx + 1}");
        }

        /// <summary>One square further along the lane; the outcome once the swipe is over.</summary>
        private SwipeOutcome? Step()
        {
            var (x, z) = (s.X + d.Dx, s.Z + d.Dz);
            var cell = level[x, z];
            switch (cell)
            {
                case LevelCell.Block:
                    return new SwipeOutcome(moved ? OutcomeKind.Rest : OutcomeKind.NoMove, s);
                case LevelCell.Empty:
                    return new SwipeOutcome(OutcomeKind.Lost, s with { X = x, Z = z });
                case LevelCell.SlideStep:
                    return Slide(x, z);
            }

            moved = true;
            s = s with { X = x, Z = z };
            if (!s.PastGate)
            {
                Passed?.Add((x, z));
            }

            return Enter(cell, x, z);
        }

        /// <summary>What the square does to the character as it arrives; null when it runs on.</summary>
        private SwipeOutcome? Enter(LevelCell cell, int x, int z)
        {
            switch (cell)
            {
                case LevelCell.Brick when !s.Taken.Contains(model.brickIndex[(x, z)]):
                    s = s with { Taken = s.Taken.With(model.brickIndex[(x, z)]), Held = s.Held + 1, Listed = s.Listed + 1 };
                    return null;
                case LevelCell.StopPad:
                    return Rest();
                case LevelCell.PadUp or LevelCell.PadDown or LevelCell.PadLeft or LevelCell.PadRight:
                    d = cell switch
                    {
                        LevelCell.PadUp => (0, 1),
                        LevelCell.PadDown => (0, -1),
                        LevelCell.PadLeft => (-1, 0),
                        _ => (1, 0),
                    };
                    return level[x + d.Dx, z + d.Dz] == LevelCell.Block ? new SwipeOutcome(OutcomeKind.Endless, s, $"the direction pad at row {level.Depth - z}, column {x + 1} sends the character straight into a block, and would re-aim it for ever") : null;
                case LevelCell.BouncePad:
                    return Bounce(x, z);
                case LevelCell.Teleport:
                    var (ex, ez) = level.TeleportExit(x, z);
                    s = s with { X = ex, Z = ez };
                    return Rest();
                case LevelCell.FinishGate:
                    s = s with { PastGate = true };
                    return OutOfBricks();
                case LevelCell.Wall:
                    s = s with { Held = Math.Min(s.Held, Math.Max(0, s.Listed - level.WallLevel(x, z))) };
                    return OutOfBricks();
                case LevelCell.Multiplier:
                    s = s with { Scale = level.Multiplier(x, z) };
                    return null;
                case LevelCell.FinalPoint:
                    return new SwipeOutcome(OutcomeKind.WonAtFinalPoint, s with { Scale = model.finalMultiplier });
                default:
                    return null;
            }
        }

        /// <summary>Open sides are those without a block; the character never turns straight back.</summary>
        private SwipeOutcome? Bounce(int x, int z)
        {
            var up = model.IsOpen(x, z + 1) && d != (0, -1);
            var down = model.IsOpen(x, z - 1) && d != (0, 1);
            var left = model.IsOpen(x - 1, z) && d != (1, 0);
            var right = model.IsOpen(x + 1, z) && d != (-1, 0);
            if ((up && down) || (left && right) || !(up || down || left || right))
            {
                return Rest();
            }

            if ((up || down) && (left || right))
            {
                return Stuck($"the bounce pad at row {level.Depth - z}, column {x + 1} sends the character off diagonally");
            }

            d = up ? (0, 1) : down ? (0, -1) : left ? (-1, 0) : (1, 0);
            return null;
        }

        /// <summary>Up a slide from its foot, paying a brick for each empty step; down one from its head for free.</summary>
        private SwipeOutcome? Slide(int x, int z)
        {
            var (slide, index) = model.stepIndex[(x, z)];
            var steps = level.Slides[slide];
            if (d == (0, 1) && index == 0)
            {
                for (var i = 0; i < steps.Count; i++)
                {
                    var step = model.firstStep[slide] + i;
                    if (s.Laid.Contains(step))
                    {
                        continue;
                    }

                    // The game counts the listed bricks here; the top ones are the ones still held.
                    if (s.Listed == 0)
                    {
                        var stopped = s with { Slide = slide, SlideStep = i };
                        return new SwipeOutcome(stopped.PastGate ? OutcomeKind.WonOutOfBricks : OutcomeKind.Rest, stopped);
                    }

                    s = s with { Laid = s.Laid.With(step), Held = Math.Max(0, s.Held - 1), Listed = s.Listed - 1 };
                    if (OutOfBricks() is { } won)
                    {
                        return won;
                    }
                }

                moved = true;
                s = s with { X = steps[^1].X, Z = steps[^1].Z };
                return null;
            }

            if (d == (0, -1) && index == steps.Count - 1)
            {
                moved = true;
                s = s with { X = steps[0].X, Z = steps[0].Z };
                return null;
            }

            return Stuck($"the character runs onto the slide at row {level.Depth - z}, column {x + 1} other than up from its foot or down from its head");
        }

        private SwipeOutcome? OutOfBricks() =>
            s.PastGate && s.Held == 0 ? new SwipeOutcome(OutcomeKind.WonOutOfBricks, s) : null;

        private SwipeOutcome Rest() => new(OutcomeKind.Rest, s);

        private SwipeOutcome Stuck(string why) => new(OutcomeKind.Stuck, s, why);
    }
}
