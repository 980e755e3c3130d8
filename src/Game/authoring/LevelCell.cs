namespace Brickslide;

/// <summary>What stands on one square of a level's grid.</summary>
public enum LevelCell
{
    /// <summary>Nothing: a gap to fall through.</summary>
    Empty,

    Floor,

    /// <summary>A block that stops the character, on its own square.</summary>
    Block,
}
