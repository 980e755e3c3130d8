namespace Brickslide.LevelTool;

/// <summary>
/// The game's rules square by square, for searching a level: a swipe runs the character along a
/// lane until a block, a pad or the finish stops it. It reads the same parsed level the game
/// builds its scene from; whatever it predicts is checked against the real game by
/// <see cref="PlanReplay"/>.
/// </summary>
public sealed class RulesModel
{
    /// <summary>Masks of one bit per brick and per step keep the search's states small.</summary>
    public const int MostBricks = 64;

    private readonly float finalMultiplier;
    private readonly Dictionary<(int X, int Z), int> brickIndex = [];
    private readonly Dictionary<(int X, int Z), (int Slide, int Step)> stepIndex = [];
    private readonly List<int> firstStepBit = [];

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
            firstStepBit.Add(Steps.Count);
            for (var i = 0; i < level.Slides[s].Count; i++)
            {
                stepIndex[level.Slides[s][i]] = (s, i);
                Steps.Add(level.Slides[s][i]);
            }
        }

        if (Bricks.Count > MostBricks || Steps.Count > MostBricks)
        {
            throw new ContentException(level.Source, null, null, $"the level tool follows at most {MostBricks} loose bricks and {MostBricks} slide steps; this level has {Bricks.Count} and {Steps.Count}");
        }
    }

    public LevelMap Level { get; }

    /// <summary>The loose bricks, bottom of the map first.</summary>
    public List<(int X, int Z)> Bricks { get; } = [];

    /// <summary>Every slide's steps, slide after slide, each from its foot.</summary>
    public List<(int X, int Z)> Steps { get; } = [];

    public RestState Start => new(Level.Start.X, Level.Start.Z, 0, 0, 0, 0, -1, 0, false, 1);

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

    private bool IsOpen(int x, int z) => Level[x, z] != LevelCell.Block;

    /// <summary>One swipe's run along the lanes, square by square.</summary>
    private sealed class Run(RulesModel model, RestState state, SwipeDirection direction)
    {
        private readonly LevelMap level = model.Level;
        private RestState s = state;
        private (int Dx, int Dz) d = Offset(direction);
        private bool moved;

        public SwipeOutcome Go()
        {
            // A lane is at most every square once per heading; more means a loop of pads.
            for (var guard = 4 * (level.Width + 2) * (level.Depth + 2); guard > 0; guard--)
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
                        if (Slide(x, z) is { } ended)
                        {
                            return ended;
                        }

                        continue;
                }

                moved = true;
                s = s with { X = x, Z = z };
                if (Enter(cell, x, z) is { } outcome)
                {
                    return outcome;
                }
            }

            return Stuck("the pads send the character round in a loop for ever");
        }

        /// <summary>What the square does to the character as it arrives; null when it runs on.</summary>
        private SwipeOutcome? Enter(LevelCell cell, int x, int z)
        {
            switch (cell)
            {
                case LevelCell.Brick when (s.Taken & Bit(model.brickIndex[(x, z)])) == 0:
                    s = s with { Taken = s.Taken | Bit(model.brickIndex[(x, z)]), Held = s.Held + 1, Listed = s.Listed + 1 };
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
                    return level[x + d.Dx, z + d.Dz] == LevelCell.Block ? Stuck($"the direction pad at row {level.Depth - z}, column {x + 1} sends the character straight into a block, and would re-aim it for ever") : null;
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
                    var bit = Bit(model.firstStepBit[slide] + i);
                    if ((s.Laid & bit) != 0)
                    {
                        continue;
                    }

                    // The game counts the listed bricks here; the top ones are the ones still held.
                    if (s.Listed == 0)
                    {
                        var stopped = s with { Slide = slide, SlideStep = i };
                        return new SwipeOutcome(stopped.PastGate ? OutcomeKind.WonOutOfBricks : OutcomeKind.Rest, stopped);
                    }

                    s = s with { Laid = s.Laid | bit, Held = Math.Max(0, s.Held - 1), Listed = s.Listed - 1 };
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

        private static ulong Bit(int index) => 1UL << index;
    }
}
