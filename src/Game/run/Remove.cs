namespace Brickslide.Run;

/// <summary>A slide step's marker: whether a brick has been laid on it.</summary>
public sealed class Remove : Behaviour
{
    /// <summary>Set when a brick is laid here; never cleared.</summary>
    public bool haveBrick;
}
