namespace Brickslide;

public enum SwipeDirection
{
    Up,
    Down,
    Left,
    Right,
}
