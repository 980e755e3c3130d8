namespace Brickslide.Engine;

/// <summary>Why the world stands still; it stands still while any one of them holds it.</summary>
[Flags]
public enum HoldReason
{
    None = 0,

    /// <summary>The app is in the background: a script's pause, the window unfocused or minimised.</summary>
    Background = 1,

    /// <summary>The player opened the pause panel.</summary>
    PausePanel = 2,

    /// <summary>A full-window advert covers the game.</summary>
    Advert = 4,
}
