namespace Brickslide.Window.Tests;

/// <summary>
/// How well a text stands out from what lies behind it on a screenshot, as WCAG 2 reckons contrast:
/// (L1 + 0.05) / (L2 + 0.05) of the two relative luminances, from 1 (none) to 21.
/// </summary>
/// <remarks>
/// The letters are the pixels in the text's box near the colour it is drawn in (a translucent
/// text's colour over the median of the box's rim), smoothed edges of thin strokes included. What lies behind them is every
/// pixel within <see cref="Reach"/> of a letter, past the fringe where the letters' smoothed
/// edges blend in: a shadow, an outline or a plate counts where it touches the letters, and so does
/// the maze where nothing does. A busy background matters at its worst, so the ratio given is the
/// one that all but the lowest <see cref="Spared"/> of those pixels reach: a few stray pixels of
/// smoothing left over cannot fail a label, a lane of pale floor showing between the letters does.
/// </remarks>
internal static class Contrast
{
    /// <summary>How far from a letter the background is read, in pixels of a 960-high window.</summary>
    public const int Reach = 3;

    /// <summary>How wide the letters' smoothed edges are, in the same pixels.</summary>
    public const int Fringe = 1;

    /// <summary>The share of the background below the ratio given.</summary>
    public const double Spared = 0.05;

    // The letters are drawn in one flat colour, but thin strokes are smoothed into what is around
    // them: a pixel counts as a letter's while it lies within this share of the way from the
    // text's colour to the colour around the box (and within a few levels of it in any case).
    private const double LetterShare = 0.35;
    private const int LetterLevels = 12;

    public static double Luminance((double R, double G, double B) colour) =>
        (0.2126 * Linear(colour.R)) + (0.7152 * Linear(colour.G)) + (0.0722 * Linear(colour.B));

    public static double Ratio((double R, double G, double B) one, (double R, double G, double B) other)
    {
        var (a, b) = (Luminance(one), Luminance(other));
        return (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);
    }

    /// <summary>The ratio of <paramref name="label"/> against its background on <paramref name="image"/>; 1 when its letters cannot be found there.</summary>
    public static double Of(PngImage image, LabelBox label)
    {
        var scale = image.Height / 960.0;
        var reach = Math.Max(1, (int)Math.Round(Reach * scale));
        var fringe = Math.Max(1, (int)Math.Round(Fringe * scale));
        var (x0, y0) = ((int)Math.Floor(label.X), (int)Math.Floor(label.Y));
        var (x1, y1) = ((int)Math.Ceiling(label.X + label.Width), (int)Math.Ceiling(label.Y + label.Height));
        var (left, top) = (Math.Max(0, x0 - reach), Math.Max(0, y0 - reach));
        var (right, bottom) = (Math.Min(image.Width, x1 + reach), Math.Min(image.Height, y1 + reach));
        var (width, height) = (right - left, bottom - top);

        var colour = (label.Color.R, label.Color.G, label.Color.B);
        var alpha = label.Color.A;
        var rim = Rim(image, left, top, right, bottom);
        var drawn = Over(colour, alpha, rim);
        var levels = Math.Max(LetterLevels, LetterShare * 255 * Math.Max(Math.Abs(drawn.R - rim.R), Math.Max(Math.Abs(drawn.G - rim.G), Math.Abs(drawn.B - rim.B))));
        var letters = new bool[width, height];
        var any = false;
        for (var y = Math.Max(y0, 0); y < Math.Min(y1, image.Height); y++)
        {
            for (var x = Math.Max(x0, 0); x < Math.Min(x1, image.Width); x++)
            {
                letters[x - left, y - top] = Near(image[x, y], drawn, levels);
                any |= letters[x - left, y - top];
            }
        }

        if (!any)
        {
            return 1;
        }

        var (near, around) = (Grow(letters, fringe), Grow(letters, reach));
        var ratios = new List<double>();
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (around[x, y] && !near[x, y])
                {
                    var behind = Unit(image[x + left, y + top]);
                    ratios.Add(Ratio(Over(colour, alpha, behind), behind));
                }
            }
        }

        if (ratios.Count == 0)
        {
            return 1;
        }

        ratios.Sort();
        return ratios[(int)(Spared * (ratios.Count - 1))];
    }

    private static double Linear(double channel) =>
        channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

    private static (double R, double G, double B) Unit((byte R, byte G, byte B) pixel) => (pixel.R / 255.0, pixel.G / 255.0, pixel.B / 255.0);

    private static (double R, double G, double B) Over((double R, double G, double B) colour, double alpha, (double R, double G, double B) under) =>
        ((colour.R * alpha) + (under.R * (1 - alpha)), (colour.G * alpha) + (under.G * (1 - alpha)), (colour.B * alpha) + (under.B * (1 - alpha)));

    private static bool Near((byte R, byte G, byte B) pixel, (double R, double G, double B) colour, double levels) =>
        Math.Abs(pixel.R - (colour.R * 255)) <= levels && Math.Abs(pixel.G - (colour.G * 255)) <= levels && Math.Abs(pixel.B - (colour.B * 255)) <= levels;

    /// <summary>The median colour, channel by channel, of the area's outermost ring of pixels.</summary>
    private static (double R, double G, double B) Rim(PngImage image, int left, int top, int right, int bottom)
    {
        var rim = new List<(byte R, byte G, byte B)>();
        for (var x = left; x < right; x++)
        {
            rim.Add(image[x, top]);
            rim.Add(image[x, bottom - 1]);
        }

        for (var y = top; y < bottom; y++)
        {
            rim.Add(image[left, y]);
            rim.Add(image[right - 1, y]);
        }

        double Median(Func<(byte R, byte G, byte B), byte> channel) => rim.Select(channel).Order().ElementAt(rim.Count / 2) / 255.0;
        return (Median(pixel => pixel.R), Median(pixel => pixel.G), Median(pixel => pixel.B));
    }

    /// <summary>The pixels within <paramref name="by"/> (on both axes) of a marked one.</summary>
    private static bool[,] Grow(bool[,] marked, int by)
    {
        var (width, height) = (marked.GetLength(0), marked.GetLength(1));
        var grown = new bool[width, height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (!marked[x, y])
                {
                    continue;
                }

                for (var dy = Math.Max(0, y - by); dy <= Math.Min(height - 1, y + by); dy++)
                {
                    for (var dx = Math.Max(0, x - by); dx <= Math.Min(width - 1, x + by); dx++)
                    {
                        grown[dx, dy] = true;
                    }
                }
            }
        }

        return grown;
    }
}
