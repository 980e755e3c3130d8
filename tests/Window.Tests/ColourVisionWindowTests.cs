using System.Globalization;
using Xunit.Abstractions;

namespace Brickslide.Window.Tests;

/// <summary>
/// The pads, the bricks, the blocks and the floor stay apart for players with any of the three
/// common colour-vision deficiencies: each thing's mean colour on a screenshot, as each deficiency
/// sees it, lies at least <see cref="Apart"/> (CIEDE2000) from every other's; two pads are told
/// apart by their white signs instead.
/// </summary>
public sealed class ColourVisionWindowTests(VirtualDisplay display, ITestOutputHelper output) : IClassFixture<VirtualDisplay>
{
    /// <summary>
    /// Five times the difference that is barely seen side by side (about 2): two things that
    /// differ by this much are told apart across the maze at a glance, not only next to each other.
    /// </summary>
    private const double Apart = 10;

    // A pixel belongs to what was put on a square when the two pictures differ there by more than this, on some channel.
    private const int Changed = 12;

    private const int ThinBand = 3;

    /// <summary>
    /// Two kinds a row, one at each side, the rows far enough apart on screen that each is a band
    /// of its own. The teleport digits the shipped levels use, each pair in a row.
    /// </summary>
    private static readonly ((string Kind, char Square) Left, (string Kind, char Square) Right)[] Rows =
    [
        (("stop pad", 'S'), ("direction pad", '^')),
        (("bounce pad", 'O'), ("brick", 'b')),
        (("teleport pad 1", '1'), ("teleport pad 1", '1')),
        (("teleport pad 2", '2'), ("teleport pad 2", '2')),
        (("teleport pad 3", '3'), ("teleport pad 3", '3')),
        (("teleport pad 4", '4'), ("teleport pad 4", '4')),
        (("teleport pad 5", '5'), ("teleport pad 5", '5')),
        (("block", '#'), ("block", '#')),
    ];

    [LinuxFact]
    public void PadsBricksBlocksAndTheFloorStayApartInEachColourVisionDeficiency()
    {
        var folder = Directory.CreateTempSubdirectory("brickslide-colours");
        try
        {
            var full = Shoot(folder, "pads", withThings: true);
            var bare = Shoot(folder, "bare", withThings: false);
            var colours = MeanColours(full, bare);

            var faint = new List<string>();
            foreach (var deficiency in Enum.GetValues<Deficiency>())
            {
                var kinds = colours.Keys.ToList();
                for (var i = 0; i < kinds.Count; i++)
                {
                    for (var j = i + 1; j < kinds.Count; j++)
                    {
                        var distance = ColourVision.Distance(ColourVision.Seen(colours[kinds[i]], deficiency), ColourVision.Seen(colours[kinds[j]], deficiency));
                        var line = string.Create(CultureInfo.InvariantCulture, $"{deficiency}\t{kinds[i]}\t{kinds[j]}\t{distance:0.0}");
                        output.WriteLine(line);
                        if (distance < Apart && !ToldApartBySigns(kinds[i], kinds[j]))
                        {
                            faint.Add(line);
                        }
                    }
                }
            }

            Assert.True(faint.Count == 0, $"closer than {Apart} (CIEDE2000):\n{string.Join("\n", faint)}");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Two pads need not differ in colour: each carries a white sign of its own (the stop's bar,
    /// the arrow, the bounce dome's spot, a teleport's pips, as many as its digit). A pad must
    /// still stand out from the bricks, the blocks and the floor, which carry none.
    /// </summary>
    private static bool ToldApartBySigns(string kind, string other) => IsPad(kind) && IsPad(other);

    private static bool IsPad(string kind) => kind.Contains(" pad", StringComparison.Ordinal);

    /// <summary>A screenshot of the level with every kind in its row, or with floor in their places.</summary>
    private PngImage Shoot(DirectoryInfo folder, string name, bool withThings)
    {
        var rows = new List<string> { "#########" };
        foreach (var (left, right) in Rows)
        {
            var (one, other) = withThings ? (left.Square, right.Square) : ('.', '.');
            rows.Add($"#.{one}...{other}.#");
            rows.Add("#.......#");
        }

        rows.Add("#...P...#");
        rows.Add("#########");
        var level = Path.Combine(folder.FullName, name + ".txt");
        File.WriteAllLines(level, ["title: Colours", "map:", .. rows]);
        var script = Path.Combine(folder.FullName, name + "-script.txt");
        // Held still first, so that the two pictures show the same moment of the tutorial's hand and the character whichever frame the window draws.
        File.WriteAllLines(script, ["30 pause", "60 key F12", "70 quit"]);

        var data = folder.CreateSubdirectory(name);
        using var game = new GameProcess(display.Name, data, "--level-file", level, "--script", script);
        Assert.True(game.AwaitExit() == 0, game.Describe());
        return PngImage.Read(Assert.Single(game.SavedScreenshots()).Path);
    }

    /// <summary>
    /// Each kind's mean colour (linear RGB) over the pixels its squares change, and the floor's
    /// over the same pixels of the bare picture. The changed pixels fall into bands down the
    /// screen, a band a row of the level, from the far row at the top, and each band into the
    /// screen's left and right halves (the maze is framed in the middle).
    /// </summary>
    private static Dictionary<string, (double R, double G, double B)> MeanColours(PngImage full, PngImage bare)
    {
        var bands = new List<(int Top, int Bottom)>();
        var changedRows = Enumerable.Range(0, full.Height).Select(y => Enumerable.Range(0, full.Width).Any(x => Differs(full[x, y], bare[x, y]))).ToArray();
        for (var y = 0; y < full.Height; y++)
        {
            if (changedRows[y] && (y == 0 || !changedRows[y - 1]))
            {
                bands.Add((y, y));
            }

            if (changedRows[y])
            {
                bands[^1] = (bands[^1].Top, y);
            }
        }

        // A line or two of changed pixels alone is a spark's or a shadow's edge, not a row of things.
        bands.RemoveAll(band => band.Bottom - band.Top < ThinBand);
        Assert.True(bands.Count == Rows.Length, $"expected a band of changed pixels for each of the {Rows.Length} rows, found {bands.Count}: {string.Join(", ", bands)}");
        var pixels = new Dictionary<string, List<(double R, double G, double B)>>();
        var floor = new List<(double R, double G, double B)>();
        for (var i = 0; i < Rows.Length; i++)
        {
            for (var y = bands[i].Top; y <= bands[i].Bottom; y++)
            {
                for (var x = 0; x < full.Width; x++)
                {
                    if (Differs(full[x, y], bare[x, y]))
                    {
                        var kind = x < full.Width / 2 ? Rows[i].Left.Kind : Rows[i].Right.Kind;
                        (pixels.TryGetValue(kind, out var some) ? some : pixels[kind] = []).Add(ColourVision.Linear(full[x, y]));
                        floor.Add(ColourVision.Linear(bare[x, y]));
                    }
                }
            }
        }

        var colours = pixels.ToDictionary(kind => kind.Key, kind => Mean(kind.Value));
        colours["floor"] = Mean(floor);
        return colours;
    }

    private static bool Differs((byte R, byte G, byte B) one, (byte R, byte G, byte B) other) =>
        Math.Abs(one.R - other.R) > Changed || Math.Abs(one.G - other.G) > Changed || Math.Abs(one.B - other.B) > Changed;

    private static (double R, double G, double B) Mean(List<(double R, double G, double B)> pixels) =>
        (pixels.Average(p => p.R), pixels.Average(p => p.G), pixels.Average(p => p.B));
}
