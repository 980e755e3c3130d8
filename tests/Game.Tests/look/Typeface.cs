using System.Buffers.Binary;

namespace Brickslide.Game.Tests.look;

/// <summary>
/// The metrics the window draws the shipped typeface with, read from the font file: which letters
/// it has, and how wide a line is at a font size, as raylib measures it (each letter's advance at the
/// size the glyphs are made at, rounded down, scaled to the size drawn, plus the space between letters).
/// </summary>
internal sealed class Typeface
{
    /// <summary>The pixel height the window makes its glyphs at.</summary>
    private const int LoadSize = 96;

    private readonly Dictionary<int, int> glyphs = [];
    private readonly int[] advances;
    private readonly float scale;

    public Typeface(string path)
    {
        var font = File.ReadAllBytes(path);
        var tables = new Dictionary<string, int>();
        for (var i = 0; i < U16(font, 4); i++)
        {
            var record = 12 + (i * 16);
            tables[System.Text.Encoding.ASCII.GetString(font, record, 4)] = (int)U32(font, record + 8);
        }

        var hhea = tables["hhea"];
        scale = LoadSize / (float)(S16(font, hhea + 4) - S16(font, hhea + 6));
        var metrics = U16(font, hhea + 34);
        advances = [.. Enumerable.Range(0, metrics).Select(i => U16(font, tables["hmtx"] + (i * 4)))];
        ReadCharacterMap(font, tables["cmap"]);
    }

    public bool Has(int codepoint) => glyphs.TryGetValue(codepoint, out var glyph) && glyph != 0;

    /// <summary>The widest line of <paramref name="text"/> at <paramref name="size"/>, with <paramref name="spacing"/> of the size between letters.</summary>
    public float Width(string text, float size, float spacing) => text.Split('\n').Max(line =>
    {
        var runes = line.EnumerateRunes().ToList();
        var advance = runes.Sum(rune => (int)(Advance(rune.Value) * scale));
        return (advance * size / LoadSize) + (Math.Max(runes.Count - 1, 0) * size * spacing);
    });

    private int Advance(int codepoint)
    {
        var glyph = glyphs.GetValueOrDefault(codepoint);
        return advances[Math.Min(glyph, advances.Length - 1)];
    }

    /// <summary>The Unicode map: segments (format 4) or groups (format 12) of the Windows platform's.</summary>
    private void ReadCharacterMap(byte[] font, int cmap)
    {
        for (var i = 0; i < U16(font, cmap + 2); i++)
        {
            var record = cmap + 4 + (i * 8);
            var (platform, encoding) = (U16(font, record), U16(font, record + 2));
            var table = cmap + (int)U32(font, record + 4);
            if (platform == 3 && encoding == 1 && U16(font, table) == 4)
            {
                Segments(font, table);
            }
            else if (platform == 3 && encoding == 10 && U16(font, table) == 12)
            {
                for (var g = 0; g < U32(font, table + 12); g++)
                {
                    var group = table + 16 + (g * 12);
                    var (first, last, glyph) = (U32(font, group), U32(font, group + 4), U32(font, group + 8));
                    for (var c = first; c <= last; c++)
                    {
                        glyphs[(int)c] = (int)(glyph + c - first);
                    }
                }
            }
        }
    }

    private void Segments(byte[] font, int table)
    {
        var count = U16(font, table + 6) / 2;
        var ends = table + 14;
        var starts = ends + (count * 2) + 2;
        var deltas = starts + (count * 2);
        var offsets = deltas + (count * 2);
        for (var s = 0; s < count; s++)
        {
            var (start, end, delta, offset) = (U16(font, starts + (s * 2)), U16(font, ends + (s * 2)), S16(font, deltas + (s * 2)), U16(font, offsets + (s * 2)));
            for (var c = start; c <= end && c != 0xffff; c++)
            {
                var glyph = offset == 0
                    ? (c + delta) & 0xffff
                    : U16(font, offsets + (s * 2) + offset + ((c - start) * 2));
                glyphs[c] = glyph == 0 || offset == 0 ? glyph : (glyph + delta) & 0xffff;
            }
        }
    }

    private static int U16(byte[] font, int at) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at));

    private static short S16(byte[] font, int at) => BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(at));

    private static uint U32(byte[] font, int at) => BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at));
}
