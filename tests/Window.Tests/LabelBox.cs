using System.Globalization;
using System.Text.Json;

namespace Brickslide.Window.Tests;

/// <summary>A text on a screenshot, as the game notes it beside the picture (<c>--label-boxes</c>): framebuffer pixels from the top-left.</summary>
internal sealed record LabelBox(string Name, string Text, (double R, double G, double B, double A) Color, double X, double Y, double Width, double Height, bool Covered)
{
    /// <summary>The boxes beside <paramref name="screenshot"/>.</summary>
    public static IReadOnlyList<LabelBox> ReadBeside(string screenshot) =>
        [.. File.ReadAllLines(Path.ChangeExtension(screenshot, ".labels.jsonl")).Where(line => line.Length > 0).Select(Parse)];

    /// <summary>Whether a player sees it: some text, not faded out, not cut away by a mask, not under a layer drawn over it.</summary>
    public bool Shown => !string.IsNullOrWhiteSpace(Text) && Color.A > 0.1 && Width >= 2 && Height >= 2 && !Covered;

    private static LabelBox Parse(string line)
    {
        var json = JsonDocument.Parse(line).RootElement;
        var hex = json.GetProperty("color").GetString()!;
        double Channel(int at) => int.Parse(hex.AsSpan(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255.0;
        var box = json.GetProperty("box").EnumerateArray().Select(value => value.GetDouble()).ToArray();
        return new LabelBox(
            json.GetProperty("name").GetString()!,
            json.GetProperty("text").GetString()!,
            (Channel(1), Channel(3), Channel(5), Channel(7)),
            box[0],
            box[1],
            box[2],
            box[3],
            json.GetProperty("covered").GetBoolean());
    }
}
