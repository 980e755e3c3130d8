using System.Numerics;

namespace Brickslide.Engine;

/// <summary>
/// How large a line of text is drawn: its size times the player's text scale, shrunk back where
/// the line would leave its box. A line's extent grows with its size, so one measurement tells
/// how far to shrink it.
/// </summary>
public static class TextFit
{
    /// <param name="size">The size asked for, the text scale included.</param>
    /// <param name="extent">The line's width and height measured at <paramref name="size"/>.</param>
    /// <param name="box">The box it must stay in; a side of 0 or less sets no bound (an element that was never given one).</param>
    public static float Size(float size, Vector2 extent, Vector2 box)
    {
        var share = 1f;
        if (box.X > 0 && extent.X > box.X)
        {
            share = box.X / extent.X;
        }

        if (box.Y > 0 && extent.Y > box.Y)
        {
            share = MathF.Min(share, box.Y / extent.Y);
        }

        return size * share;
    }
}
