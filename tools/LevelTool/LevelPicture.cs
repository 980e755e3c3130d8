/*
 * Turns a parsed level into text by walking its squares from the far row to the near one and
 * looking each up in one table of text, colour and name. The square's own text goes into the
 * picture, while the table's text goes into the legend, gathered during the same walk. The caller
 * decides whether colour codes are written; nothing is kept between calls.
 */
using System.Text;
using Brickslide.Formats;

namespace Brickslide.LevelTool;

/// <summary>
/// An overview of a level for the terminal: three characters a square, in the game's colours when
/// the output is a terminal, with a legend of what is in the level.
/// </summary>
public static class LevelPicture
{
    /// <summary>
    /// Colours are terminal codes: 48;2;r;g;b sets the background and 38;2;r;g;b the text. A cell
    /// kind without an entry here makes the lookup in Draw throw. The texts for teleports and
    /// multipliers appear only in the legend.
    /// </summary>
    private static readonly Dictionary<LevelCell, (string Text, string Colour, string Name)> Looks = new()
    {
        [LevelCell.Empty] = ("   ", "", "gap"),
        [LevelCell.Floor] = (" . ", "48;2;238;228;206;38;2;180;170;150", "floor"),
        [LevelCell.Block] = ("###", "48;2;109;89;122;38;2;181;160;196", "block"),
        [LevelCell.Brick] = (" b ", "48;2;238;228;206;38;2;214;93;44", "brick"),
        [LevelCell.StopPad] = (" S ", "48;2;230;57;70;38;2;255;255;255", "stop pad"),
        [LevelCell.PadUp] = (" ^ ", "48;2;69;123;157;38;2;255;255;255", "direction pad"),
        [LevelCell.PadDown] = (" v ", "48;2;69;123;157;38;2;255;255;255", "direction pad"),
        [LevelCell.PadLeft] = (" < ", "48;2;69;123;157;38;2;255;255;255", "direction pad"),
        [LevelCell.PadRight] = (" > ", "48;2;69;123;157;38;2;255;255;255", "direction pad"),
        [LevelCell.BouncePad] = (" O ", "48;2;82;183;136;38;2;255;255;255", "bounce pad"),
        [LevelCell.Teleport] = ("1-9", "48;2;114;9;183;38;2;255;255;255", "teleport pads (pairs by digit)"),
        [LevelCell.SlideStep] = ("===", "48;2;120;90;60;38;2;240;200;150", "slide step"),
        [LevelCell.Wall] = ("|||", "48;2;238;228;206;38;2;200;30;60", "wall"),
        [LevelCell.FinishGate] = (" F ", "48;2;30;30;30;38;2;255;255;255", "finish gate"),
        [LevelCell.Multiplier] = ("2x", "48;2;255;183;3;38;2;60;30;0", "multiplier point"),
        [LevelCell.FinalPoint] = (" W ", "48;2;255;214;10;38;2;120;60;0", "final point"),
        [LevelCell.Chest] = (" C ", "48;2;140;80;30;38;2;255;214;10", "chest"),
    };

    public static string Draw(LevelMap level, bool colour)
    {
        var picture = new StringBuilder();
        var used = new List<string>();
        // Counts down because z grows towards the far end, which belongs on the top line.
        for (var z = level.Depth - 1; z >= 0; z--)
        {
            for (var x = 0; x < level.Width; x++)
            {
                var cell = level[x, z];
                var (text, look, name) = Looks[cell];
                // Teleport and multiplier come before the start test, so they would win over P on
                // the same square.
                text = cell switch
                {
                    LevelCell.Teleport => $" {level.TeleportDigit(x, z)} ",
                    LevelCell.Multiplier => Multiplier(level.Multiplier(x, z)),
                    _ when (x, z) == level.Start => " P ",
                    _ => text,
                };
                // Uses the table's text, not the square's, so teleports of different digits share
                // one legend entry. The four direction pads differ in text and get four.
                var entry = $"{Looks[cell].Text.Trim()} {name}";
                if (cell != LevelCell.Empty && !used.Contains(entry))
                {
                    used.Add(entry);
                }

                // Resets after every coloured square so that colour cannot run on; gaps have no
                // colour and stay plain.
                picture.Append(colour && look.Length > 0 ? $"\u001b[{look}m{text}\u001b[0m" : text);
            }

            picture.AppendLine();
        }

        picture.AppendLine().Append("P start; ").AppendJoin("; ", used).AppendLine();
        return picture.ToString();
    }

    /// <summary>The value in three characters: " 2x", "1.5".</summary>
    private static string Multiplier(float value)
    {
        var text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // 2 gives " 2x"; 2.25 is cut, not rounded, to "2.2".
        return text.Length <= 2 ? $" {text}x".PadRight(3) : text[..3];
    }
}
