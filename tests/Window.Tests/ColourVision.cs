namespace Brickslide.Window.Tests;

/// <summary>The three common colour-vision deficiencies, at full severity.</summary>
public enum Deficiency
{
    None,
    Protanopia,
    Deuteranopia,
    Tritanopia,
}

/// <summary>
/// Colours as someone with a colour-vision deficiency sees them, and how far apart two colours
/// look: the simulation of Machado, Oliveira and Fernandes (2009) at severity 1.0, applied in
/// linear RGB, and the CIEDE2000 difference of the results in CIELAB under D65.
/// </summary>
internal static class ColourVision
{
    private static readonly Dictionary<Deficiency, double[,]> Matrices = new()
    {
        [Deficiency.None] = new double[,] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } },
        [Deficiency.Protanopia] = new[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } },
        [Deficiency.Deuteranopia] = new[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } },
        [Deficiency.Tritanopia] = new[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } },
    };

    /// <summary>A pixel's colour as light: linear RGB, 0 to 1.</summary>
    public static (double R, double G, double B) Linear((byte R, byte G, byte B) pixel) =>
        (Linear(pixel.R / 255.0), Linear(pixel.G / 255.0), Linear(pixel.B / 255.0));

    /// <summary>How <paramref name="colour"/> (linear RGB) looks with <paramref name="deficiency"/>, still linear RGB.</summary>
    public static (double R, double G, double B) Seen((double R, double G, double B) colour, Deficiency deficiency)
    {
        var m = Matrices[deficiency];
        double Row(int i) => Math.Clamp((m[i, 0] * colour.R) + (m[i, 1] * colour.G) + (m[i, 2] * colour.B), 0, 1);
        return (Row(0), Row(1), Row(2));
    }

    /// <summary>CIEDE2000 between two linear RGB colours: about 2 is barely seen side by side, past 10 they are told apart at a glance.</summary>
    public static double Distance((double R, double G, double B) one, (double R, double G, double B) other) =>
        Ciede2000(Lab(one), Lab(other));

    private static double Linear(double channel) =>
        channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

    private static (double L, double A, double B) Lab((double R, double G, double B) c)
    {
        var x = ((0.4124564 * c.R) + (0.3575761 * c.G) + (0.1804375 * c.B)) / 0.95047;
        var y = (0.2126729 * c.R) + (0.7151522 * c.G) + (0.0721750 * c.B);
        var z = ((0.0193339 * c.R) + (0.1191920 * c.G) + (0.9503041 * c.B)) / 1.08883;
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : ((24389.0 / 27 * t) + 16) / 116;
        var (fx, fy, fz) = (F(x), F(y), F(z));
        return ((116 * fy) - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    public static double Ciede2000((double L, double A, double B) one, (double L, double A, double B) two)
    {
        static double Degrees(double radians) => radians * 180 / Math.PI;
        static double Radians(double degrees) => degrees * Math.PI / 180;

        var c1 = Math.Sqrt((one.A * one.A) + (one.B * one.B));
        var c2 = Math.Sqrt((two.A * two.A) + (two.B * two.B));
        var meanC7 = Math.Pow((c1 + c2) / 2, 7);
        var g = 0.5 * (1 - Math.Sqrt(meanC7 / (meanC7 + Math.Pow(25, 7))));
        var (a1, a2) = ((1 + g) * one.A, (1 + g) * two.A);
        var (cp1, cp2) = (Math.Sqrt((a1 * a1) + (one.B * one.B)), Math.Sqrt((a2 * a2) + (two.B * two.B)));
        double Hue(double b, double a) => a == 0 && b == 0 ? 0 : (Degrees(Math.Atan2(b, a)) + 360) % 360;
        var (h1, h2) = (Hue(one.B, a1), Hue(two.B, a2));

        var dL = two.L - one.L;
        var dC = cp2 - cp1;
        var dh = cp1 * cp2 == 0 ? 0 : Math.Abs(h2 - h1) <= 180 ? h2 - h1 : h2 - h1 > 180 ? h2 - h1 - 360 : h2 - h1 + 360;
        var dH = 2 * Math.Sqrt(cp1 * cp2) * Math.Sin(Radians(dh / 2));

        var meanL = (one.L + two.L) / 2;
        var meanC = (cp1 + cp2) / 2;
        var meanH = cp1 * cp2 == 0 ? h1 + h2 : Math.Abs(h1 - h2) <= 180 ? (h1 + h2) / 2 : h1 + h2 < 360 ? (h1 + h2 + 360) / 2 : (h1 + h2 - 360) / 2;
        var t = 1 - (0.17 * Math.Cos(Radians(meanH - 30))) + (0.24 * Math.Cos(Radians(2 * meanH))) + (0.32 * Math.Cos(Radians((3 * meanH) + 6))) - (0.20 * Math.Cos(Radians((4 * meanH) - 63)));
        var sL = 1 + (0.015 * Math.Pow(meanL - 50, 2) / Math.Sqrt(20 + Math.Pow(meanL - 50, 2)));
        var sC = 1 + (0.045 * meanC);
        var sH = 1 + (0.015 * meanC * t);
        var meanC7p = Math.Pow(meanC, 7);
        var rT = -2 * Math.Sqrt(meanC7p / (meanC7p + Math.Pow(25, 7))) * Math.Sin(Radians(60 * Math.Exp(-Math.Pow((meanH - 275) / 25, 2))));
        var (l, c, h) = (dL / sL, dC / sC, dH / sH);
        return Math.Sqrt((l * l) + (c * c) + (h * h) + (rT * c * h));
    }
}
