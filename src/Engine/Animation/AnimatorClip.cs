namespace Brickslide.Engine;

/// <summary>The moves an <see cref="Animator"/> can play on its model.</summary>
public enum AnimatorClip
{
    /// <summary>Standing: a gentle breathing bob.</summary>
    Idle,

    /// <summary>Parameter "Win": happy jumps on the spot.</summary>
    Win,

    /// <summary>Parameter "Dance": a side-to-side sway with a turn.</summary>
    Dance,
}
