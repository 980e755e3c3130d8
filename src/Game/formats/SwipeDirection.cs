/*
 * Lists the four swipes; Up is zero, hence also the default.
 */
namespace Brickslide.Formats;

public enum SwipeDirection
{
    Up,
    Down,
    Left,
    Right,
}
