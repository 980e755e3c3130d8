namespace Brickslide.Formats;

/// <summary>What stands on one square of a level's grid.</summary>
public enum LevelCell
{
    /// <summary>Nothing: a gap to fall through.</summary>
    Empty,

    Floor,

    /// <summary>A block that stops the character, on its own square.</summary>
    Block,

    /// <summary>A loose brick lying on the floor.</summary>
    Brick,

    StopPad,

    /// <summary>Direction pads, by the way they send the character.</summary>
    PadUp,
    PadDown,
    PadLeft,
    PadRight,

    BouncePad,

    /// <summary>One of a pair of teleport pads with the same digit; each is the other's exit.</summary>
    Teleport,

    /// <summary>A step of a slide: a bridge square over a gap, paid for with a brick.</summary>
    SlideStep,

    /// <summary>A wall across the lane that knocks bricks off the stack.</summary>
    Wall,

    FinishGate,

    /// <summary>A score multiplier point past the gate.</summary>
    Multiplier,

    FinalPoint,

    /// <summary>Where the chest stands, past the final point.</summary>
    Chest,
}
