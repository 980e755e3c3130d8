namespace Brickslide.Puzzles;

public enum OutcomeKind
{
    /// <summary>The character comes to rest and takes the next swipe.</summary>
    Rest,

    /// <summary>It does not move at all: a block is right ahead (or a slide step it cannot pay for).</summary>
    NoMove,

    /// <summary>It slides off the maze.</summary>
    Lost,

    /// <summary>It reaches the final point with bricks left (the chest opens).</summary>
    WonAtFinalPoint,

    /// <summary>Its last brick goes past the finish gate.</summary>
    WonOutOfBricks,

    /// <summary>It moves for ever without resting, losing or winning: round a loop of pads, or re-aimed by a pad into a block.</summary>
    Endless,

    /// <summary>Somewhere the rules make no sense of: sideways onto a slide, a diagonal bounce.</summary>
    Stuck,
}

/// <summary>What one swipe leads to, with the run as it then stands and, when stuck, why.</summary>
public readonly record struct SwipeOutcome(OutcomeKind Kind, RestState State, string? Why = null)
{
    public bool Won => Kind is OutcomeKind.WonAtFinalPoint or OutcomeKind.WonOutOfBricks;
}
