namespace Brickslide.Run;

/// <summary>The tags the run compares against; levels put them on their objects.</summary>
public static class Tags
{
    /// <summary>The character's object (which is also named "Player").</summary>
    public const string Player = "Player";

    /// <summary>Anything that stops a moving character.</summary>
    public const string Block = "Block";

    /// <summary>Loose bricks lying in the maze at level start.</summary>
    public const string Brick = "Brick";

    /// <summary>Objects that knock bricks off the stack.</summary>
    public const string Wall = "Wall";
}
