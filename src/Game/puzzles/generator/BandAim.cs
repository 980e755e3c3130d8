namespace Brickslide.Puzzles.Generator;

/// <summary>
/// The length of level a band asks for, which its gates do not say: the par a candidate must
/// have and the maze size that tends to give it. A band not listed takes any par.
/// </summary>
public sealed record BandAim(int LeastPar, int MostPar, int Width, int Depth)
{
    private static readonly Dictionary<string, BandAim> Aims = new()
    {
        ["tutorial"] = new(3, 6, 7, 8),
        ["easy"] = new(5, 9, 7, 12),
        ["breather"] = new(4, 8, 7, 11),
        ["medium"] = new(8, 13, 9, 16),
        ["hard"] = new(11, 18, 9, 20),
        ["expert"] = new(14, 30, 9, 26),
    };

    public static BandAim For(string band) => Aims.GetValueOrDefault(band) ?? new BandAim(1, int.MaxValue, 9, 16);
}
