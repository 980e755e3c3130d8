using System.Numerics;

namespace Brickslide.Engine;

/// <summary>
/// Paints a picture into a square of RGBA pixels on a transparent ground, rows from the top, with
/// the parts' edges smoothed by sampling each pixel at 4×4 points. Icons need pixels without a
/// window to draw in: the window's own icon, and the icon file a desktop shows.
/// </summary>
public static class PictureRaster
{
    private const int Samples = 4;

    public static byte[] Paint(Picture picture, int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);

        // Colour premultiplied by its cover, so that parts lay over each other as paint does.
        var canvas = new Vector4[size * size];
        foreach (var part in picture.Parts)
        {
            PaintPart(canvas, size, part);
        }

        var pixels = new byte[size * size * 4];
        for (var i = 0; i < canvas.Length; i++)
        {
            var (colour, alpha) = (canvas[i], canvas[i].W);
            if (alpha <= 0)
            {
                continue;
            }

            pixels[(i * 4) + 0] = Byte(colour.X / alpha);
            pixels[(i * 4) + 1] = Byte(colour.Y / alpha);
            pixels[(i * 4) + 2] = Byte(colour.Z / alpha);
            pixels[(i * 4) + 3] = Byte(alpha);
        }

        return pixels;
    }

    private static void PaintPart(Vector4[] canvas, int size, PicturePart part)
    {
        var centre = new Vector2(part.Center.X * size, (1 - part.Center.Y) * size);
        var half = part.Size * size / 2;
        var reach = half.Length();
        // The part turns counter-clockwise with y up; in rows from the top that is the other way round.
        var angle = part.Angle * MathF.PI / 180;
        var (sin, cos) = MathF.SinCos(angle);
        var corner = Math.Clamp(part.Roundness, 0f, 0.5f) * 2 * MathF.Min(half.X, half.Y);
        var colour = new Vector4(part.Color.R, part.Color.G, part.Color.B, 1) * part.Color.A;

        var (left, right) = (Math.Max((int)(centre.X - reach), 0), Math.Min((int)MathF.Ceiling(centre.X + reach), size - 1));
        var (top, bottom) = (Math.Max((int)(centre.Y - reach), 0), Math.Min((int)MathF.Ceiling(centre.Y + reach), size - 1));
        for (var row = top; row <= bottom; row++)
        {
            for (var column = left; column <= right; column++)
            {
                var inside = 0;
                for (var s = 0; s < Samples * Samples; s++)
                {
                    var offset = new Vector2(column + ((s % Samples) + 0.5f) / Samples, row + ((s / Samples) + 0.5f) / Samples) - centre;
                    // Into the part's own frame, y up.
                    var local = new Vector2((offset.X * cos) - (offset.Y * sin), -((offset.X * sin) + (offset.Y * cos)));
                    inside += Contains(part.Shape, local, half, corner) ? 1 : 0;
                }

                if (inside > 0)
                {
                    var cover = inside / (float)(Samples * Samples);
                    ref var pixel = ref canvas[(row * size) + column];
                    pixel = (colour * cover) + (pixel * (1 - (colour.W * cover)));
                }
            }
        }
    }

    /// <summary>Whether a point, from the part's centre with y up, lies in its shape.</summary>
    private static bool Contains(UiShape shape, Vector2 point, Vector2 half, float corner)
    {
        if (half.X <= 0 || half.Y <= 0)
        {
            return false;
        }

        switch (shape)
        {
            case UiShape.Circle:
                var scaled = point / half;
                return scaled.LengthSquared() <= 1;
            case UiShape.Triangle:
                // Apex at the top middle, base along the bottom edge.
                return point.Y >= -half.Y && point.Y <= half.Y && MathF.Abs(point.X) <= half.X * (half.Y - point.Y) / (2 * half.Y);
            case UiShape.RoundedRectangle:
                var beyond = Vector2.Max(Vector2.Abs(point) - (half - new Vector2(corner)), Vector2.Zero);
                return MathF.Abs(point.X) <= half.X && MathF.Abs(point.Y) <= half.Y && beyond.LengthSquared() <= corner * corner;
            default:
                return MathF.Abs(point.X) <= half.X && MathF.Abs(point.Y) <= half.Y;
        }
    }

    private static byte Byte(float value) => (byte)Math.Clamp(MathF.Round(value * 255), 0, 255);
}
