/*
 * Holds an RGB image in memory and draws on it by overwriting pixels, with lines built from small
 * filled boxes, so that Fill alone sets pixels and later shapes cover earlier ones. Png encodes
 * whatever has been drawn so far.
 */
namespace Brickslide.LevelTool;

/// <summary>An RGB picture for the tool's charts, drawn with filled boxes and thick lines, written as a PNG.</summary>
public sealed class Canvas
{
    private readonly byte[] pixels;

    public Canvas(int width, int height, (byte R, byte G, byte B) background)
    {
        (Width, Height) = (width, height);
        pixels = new byte[width * height * 3];
        Fill(0, 0, width, height, background);
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Png() => LevelTool.Png.Encode(Width, Height, pixels);

    /// <summary>Joins the points with lines three pixels thick.</summary>
    public void Line(IReadOnlyList<(int X, int Y)> points, (byte R, byte G, byte B) colour)
    {
        for (var i = 1; i < points.Count; i++)
        {
            Segment(points[i - 1], points[i], colour);
        }
    }

    public void Fill(int x, int y, int w, int h, (byte R, byte G, byte B) colour)
    {
        // The box is clipped to the picture, so a shape may hang over an edge or lie wholly
        // outside without an index going out of range.
        for (var row = Math.Max(0, y); row < Math.Min(Height, y + h); row++)
        {
            for (var col = Math.Max(0, x); col < Math.Min(Width, x + w); col++)
            {
                var at = ((row * Width) + col) * 3;
                (pixels[at], pixels[at + 1], pixels[at + 2]) = colour;
            }
        }
    }

    private void Segment((int X, int Y) from, (int X, int Y) to, (byte R, byte G, byte B) colour)
    {
        // One step per pixel of the longer axis leaves no gaps: (0,0) to (4,2) takes 4 steps,
        // stamping 5 boxes.
        var steps = Math.Max(Math.Abs(to.X - from.X), Math.Abs(to.Y - from.Y));
        for (var s = 0; s <= steps; s++)
        {
            // Two equal points give zero steps; the test avoids 0/0 and still stamps one dot.
            var t = steps == 0 ? 0 : s / (double)steps;
            Fill((int)Math.Round(from.X + ((to.X - from.X) * t)) - 1, (int)Math.Round(from.Y + ((to.Y - from.Y) * t)) - 1, 3, 3, colour);
        }
    }
}
