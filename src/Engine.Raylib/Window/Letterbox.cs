using System.Numerics;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// Where the game's picture sits in the window: the largest rectangle of the game's shape,
/// centred, with bars on the two other sides. Framebuffer pixels, origin top-left as raylib has it.
/// </summary>
internal readonly record struct Letterbox(int X, int Y, int Width, int Height, float Scale)
{
    public static Letterbox Fit(int framebufferWidth, int framebufferHeight, int logicalWidth, int logicalHeight)
    {
        var scale = MathF.Min(framebufferWidth / (float)logicalWidth, framebufferHeight / (float)logicalHeight);
        var width = (int)MathF.Round(logicalWidth * scale);
        var height = (int)MathF.Round(logicalHeight * scale);
        return new Letterbox((framebufferWidth - width) / 2, (framebufferHeight - height) / 2, width, height, scale);
    }

    /// <summary>A framebuffer point as the game sees it: logical pixels from the lower-left corner, y up.</summary>
    public Vector2 ToLogical(Vector2 framebufferPoint, int logicalHeight) =>
        new((framebufferPoint.X - X) / Scale, logicalHeight - ((framebufferPoint.Y - Y) / Scale));
}
