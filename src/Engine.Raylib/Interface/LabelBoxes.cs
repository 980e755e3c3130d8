using System.Globalization;
using System.Text.Json;
using Raylib_cs;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// The texts of one drawn frame, noted for whoever checks a screenshot of it: each text's letters'
/// box in framebuffer pixels (top-left origin, cut to the mask and the letterbox it is drawn in),
/// its colour, and whether a shape drawn after it covers it (nearly) whole, as a dimmed layer covers
/// the screen under a card. Written as JSON lines beside the screenshot.
/// </summary>
internal sealed class LabelBoxes
{
    // A shape fainter than this hides nothing: a catcher of taps, say.
    private const float CoverAlpha = 0.05f;

    // A text's box runs a little past its letters' ink: a control laid over the text hides it even where the box shows at its ends.
    private const float CoverShare = 0.9f;

    private readonly List<(UiText Text, Rectangle Box, int Order)> texts = [];
    private readonly List<(Rectangle Box, int Order)> shapes = [];

    public void Clear()
    {
        texts.Clear();
        shapes.Clear();
    }

    public void AddText(UiText text, Rectangle box) => texts.Add((text, box, texts.Count + shapes.Count));

    public void AddShape(Rectangle box, Color color)
    {
        if (color.A >= CoverAlpha)
        {
            shapes.Add((box, texts.Count + shapes.Count));
        }
    }

    /// <summary>One line a text: <c>{"name":"Canvas/Card/Title","text":"…","color":"#rrggbbaa","box":[x,y,w,h],"covered":false}</c>.</summary>
    public void Write(string path)
    {
        using var file = WrittenFile.CreateNew(path);
        foreach (var (text, box, order) in texts)
        {
            using (var json = new Utf8JsonWriter(file))
            {
                json.WriteStartObject();
                json.WriteString("name", PathOf(text.GameObject));
                json.WriteString("text", text.Text);
                json.WriteString("color", Hex(text.Color));
                json.WriteStartArray("box");
                json.WriteNumberValue(MathF.Round(box.X, 1));
                json.WriteNumberValue(MathF.Round(box.Y, 1));
                json.WriteNumberValue(MathF.Round(box.Width, 1));
                json.WriteNumberValue(MathF.Round(box.Height, 1));
                json.WriteEndArray();
                json.WriteBoolean("covered", shapes.Exists(shape => shape.Order > order && Covers(shape.Box, box)));
                json.WriteEndObject();
            }

            file.WriteByte((byte)'\n');
        }
    }

    private static bool Covers(Rectangle over, Rectangle under)
    {
        var width = MathF.Min(over.X + over.Width, under.X + under.Width) - MathF.Max(over.X, under.X);
        var height = MathF.Min(over.Y + over.Height, under.Y + under.Height) - MathF.Max(over.Y, under.Y);
        return width > 0 && height > 0 && width * height >= CoverShare * under.Width * under.Height;
    }

    private static string PathOf(GameObject obj) =>
        obj.Transform.Parent is { } parent ? PathOf(parent.GameObject) + "/" + obj.Name : obj.Name;

    private static string Hex(Color color) =>
        string.Create(CultureInfo.InvariantCulture, $"#{Byte(color.R):x2}{Byte(color.G):x2}{Byte(color.B):x2}{Byte(color.A):x2}");

    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255);
}
