namespace Brickslide.Puzzles.Generator;

/// <summary>What a generated level may use beyond floor, blocks and bricks.</summary>
[Flags]
public enum Mechanics
{
    None = 0,

    /// <summary>Gaps at the maze's edge that a lane runs off: falls.</summary>
    Edges = 1,

    /// <summary>Slides: bridges paid for in bricks.</summary>
    Bridges = 2,

    StopPads = 4,

    /// <summary>Direction pads.</summary>
    Arrows = 8,

    BouncePads = 16,

    Teleports = 32,

    /// <summary>Walls past the gate that scrape bricks off the stack.</summary>
    Walls = 64,

    All = Edges | Bridges | StopPads | Arrows | BouncePads | Teleports | Walls,
}
