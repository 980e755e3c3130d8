namespace Brickslide.Engine;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    None,
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
    Escape,
    Enter,
    Space,
    Tab,
    F11,
    F12,
}
