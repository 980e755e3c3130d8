using System.Numerics;
using Brickslide.Formats;

namespace Brickslide;

/// <summary>Which way a swipe moves the pointer on the screen, y up.</summary>
public static class SwipeOnScreen
{
    public static Vector2 Way(SwipeDirection direction) => direction switch
    {
        SwipeDirection.Up => Vector2.UnitY,
        SwipeDirection.Down => -Vector2.UnitY,
        SwipeDirection.Left => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };
}
