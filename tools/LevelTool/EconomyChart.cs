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
        var canvas = new Canvas(Width, Height, Background);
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
            canvas.Fill(Margin, Y(total), Width - (2 * Margin), 1, Price);
        }

        canvas.Line([(X(0), Y(0)), .. earned.Select((coins, i) => (X(i + 1), Y(coins)))], Earned);
        canvas.Line([(X(0), Y(0)), .. advert.Select((coins, i) => (X(i + 1), Y(coins)))], Advert);
        canvas.Fill(Margin, Height - Margin, Width - (2 * Margin), 1, Earned);
        return canvas.Png();
    }

    private static List<int> Cumulative(IEnumerable<int> values)
    {
        var sum = 0;
        return [.. values.Select(v => sum += v)];
    }
}
