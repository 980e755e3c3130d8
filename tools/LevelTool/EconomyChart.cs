namespace Brickslide.LevelTool;

/// <summary>
/// The economy as a picture: the coins earned so far, level by level (base reward in dark blue,
/// with the advert in orange), against what the shop's skins cost together, cheapest first (a
/// grey line at each running total: crossing the first buys the cheapest skin, the top one buys all).
/// </summary>
public static class EconomyChart
{
    private const int Width = 960;
    private const int Height = 480;
    private const int Margin = 24;

    private static readonly (byte R, byte G, byte B) Background = (250, 247, 240);
    private static readonly (byte R, byte G, byte B) Price = (190, 190, 190);
    private static readonly (byte R, byte G, byte B) Earned = (40, 70, 140);
    private static readonly (byte R, byte G, byte B) Advert = (230, 120, 40);

    public static byte[] Draw(List<Economy.Row> rows, LevelContent content)
    {
        var pixels = new byte[Width * Height * 3];
        Fill(pixels, 0, 0, Width, Height, Background);
        var prices = content.Catalogue.Prices.Select(p => p.Price).Order().ToList();
        var earned = Cumulative(rows.Select(r => r.Coins));
        var advert = Cumulative(rows.Select(r => r.AdvertCoins));

        // Buying every skin takes their sum; the chart reaches to that or to what the adverts earn.
        var top = Math.Max(1, Math.Max(prices.Sum(), advert.LastOrDefault()));
        int Y(double coins) => Height - Margin - (int)Math.Round(coins / top * (Height - (2 * Margin)));
        var step = (Width - (2 * Margin)) / (double)Math.Max(1, rows.Count);
        int X(int level) => Margin + (int)Math.Round(level * step);

        var total = 0;
        foreach (var price in prices)
        {
            total += price;
            Fill(pixels, Margin, Y(total), Width - (2 * Margin), 1, Price);
        }

        Line(pixels, earned, X, Y, Earned);
        Line(pixels, advert, X, Y, Advert);
        Fill(pixels, Margin, Height - Margin, Width - (2 * Margin), 1, Earned);
        return Png.Encode(Width, Height, pixels);
    }

    private static List<int> Cumulative(IEnumerable<int> values)
    {
        var sum = 0;
        return [.. values.Select(v => sum += v)];
    }

    private static void Line(byte[] pixels, List<int> values, Func<int, int> x, Func<double, int> y, (byte, byte, byte) colour)
    {
        var (px, py) = (x(0), y(0));
        for (var i = 0; i < values.Count; i++)
        {
            var (nx, ny) = (x(i + 1), y(values[i]));
            Segment(pixels, px, py, nx, ny, colour);
            (px, py) = (nx, ny);
        }
    }

    private static void Segment(byte[] pixels, int x0, int y0, int x1, int y1, (byte, byte, byte) colour)
    {
        var steps = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0));
        for (var s = 0; s <= steps; s++)
        {
            var t = steps == 0 ? 0 : s / (double)steps;
            Fill(pixels, (int)Math.Round(x0 + ((x1 - x0) * t)) - 1, (int)Math.Round(y0 + ((y1 - y0) * t)) - 1, 3, 3, colour);
        }
    }

    private static void Fill(byte[] pixels, int x, int y, int w, int h, (byte R, byte G, byte B) colour)
    {
        for (var row = Math.Max(0, y); row < Math.Min(Height, y + h); row++)
        {
            for (var col = Math.Max(0, x); col < Math.Min(Width, x + w); col++)
            {
                var at = ((row * Width) + col) * 3;
                (pixels[at], pixels[at + 1], pixels[at + 2]) = colour;
            }
        }
    }
}
