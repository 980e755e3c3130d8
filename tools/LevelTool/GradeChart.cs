using Brickslide.Puzzles;

namespace Brickslide.LevelTool;

/// <summary>
/// The sequence's curve as a picture, level by level: par (grey), decision points on the par route
/// (blue), the longest run of forced moves (red) and the new player's swipes over par (orange),
/// all on one scale of swipes; a light band behind every tenth level.
/// </summary>
public static class GradeChart
{
    private const int Width = 960;
    private const int Height = 480;
    private const int Margin = 24;

    private static readonly (byte R, byte G, byte B) Background = (250, 247, 240);
    private static readonly (byte R, byte G, byte B) Tens = (238, 234, 224);
    private static readonly (byte R, byte G, byte B) Par = (170, 170, 170);
    private static readonly (byte R, byte G, byte B) Decisions = (40, 70, 140);
    private static readonly (byte R, byte G, byte B) Forced = (190, 50, 50);
    private static readonly (byte R, byte G, byte B) NewPlayer = (230, 120, 40);

    public static byte[] Draw(List<GradeReport.Row> rows)
    {
        var canvas = new Canvas(Width, Height, Background);
        var top = Math.Max(1, rows.Select(r => Math.Max(r.Grade.Par, r.Grade.NewPlayerOverPar)).DefaultIfEmpty(1).Max());
        int Y(double swipes) => Height - Margin - (int)Math.Round(swipes / top * (Height - (2 * Margin)));
        var step = (Width - (2 * Margin)) / (double)Math.Max(1, rows.Count);
        int X(int level) => Margin + (int)Math.Round((level + 0.5) * step);

        for (var ten = 10; ten < rows.Count; ten += 20)
        {
            var left = Margin + (int)Math.Round(ten * step);
            canvas.Fill(left, Margin, Margin + (int)Math.Round(Math.Min(rows.Count, ten + 10) * step) - left, Height - (2 * Margin), Tens);
        }

        void Curve(Func<LevelGrade, double> value, (byte, byte, byte) colour) =>
            canvas.Line([.. rows.Select((r, i) => (X(i), Y(value(r.Grade))))], colour);
        Curve(g => g.Par, Par);
        Curve(g => g.LongestForced, Forced);
        Curve(g => g.NewPlayerOverPar, NewPlayer);
        Curve(g => g.Decisions, Decisions);
        canvas.Fill(Margin, Height - Margin, Width - (2 * Margin), 1, Decisions);
        return canvas.Png();
    }
}
