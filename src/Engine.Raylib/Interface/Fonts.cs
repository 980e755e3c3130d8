using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// The interface's typeface, from the font file the game ships, with every Latin-1 letter and the
/// common typographic marks, and any other letter a text shows (Cyrillic for Russian): the glyphs
/// are made again, with the new letters, the first time a text needs one. Raylib's own font stands
/// in when the file cannot be read.
/// </summary>
internal sealed unsafe class Fonts : IDisposable
{
    // Loaded large and drawn smaller through mipmaps, which keeps the letters crisp at every size.
    private const int LoadSize = 96;

    /// <summary>Pixels between the letters in the atlas, as raylib leaves them.</summary>
    private const int Padding = 4;

    /// <summary>The largest font file read, in bytes: the shipped one is some 135 kilobytes.</summary>
    private const long MaxFileSize = 16 << 20;

    /// <summary>Printable ASCII and Latin-1, then dashes, quotes, the bullet, the ellipsis, the euro and the trade mark.</summary>
    private static readonly int[] Common =
    [
        .. Enumerable.Range(0x20, 0x7f - 0x20),
        .. Enumerable.Range(0xa0, 0x100 - 0xa0),
        0x2013, 0x2014, 0x2018, 0x2019, 0x201c, 0x201d, 0x2022, 0x2026, 0x20ac, 0x2122,
    ];

    private readonly Log log;
    private readonly byte[]? file;
    private readonly SortedSet<int> codepoints = [.. Common];
    private Font font;

    public Fonts(string fontFile, Log log)
    {
        this.log = log;
        file = Read(fontFile, log);
        font = file is null ? GetFontDefault() : Load(file, [.. codepoints], fontFile, log);
    }

    /// <summary>Both of the interface's faces are the one family's bold.</summary>
    public Font this[UiFont face] => font;

    /// <summary>Makes sure every letter of <paramref name="text"/> has its glyph, making the glyphs again when one is new.</summary>
    public void Cover(string text)
    {
        if (file is null)
        {
            return;
        }

        var added = false;
        foreach (var rune in text.EnumerateRunes())
        {
            added |= rune.Value >= 0x20 && codepoints.Add(rune.Value);
        }

        if (added)
        {
            // What was drawn with the old atlas this frame is drawn before its texture goes.
            Rlgl.DrawRenderBatchActive();
            Unload();
            font = Load(file, [.. codepoints], "the typeface", log);
        }
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (font.Texture.Id != GetFontDefault().Texture.Id)
        {
            UnloadFont(font);
        }
    }

    private static byte[]? Read(string path, Log log)
    {
        try
        {
            var bytes = RegularFile.ReadBytes(path, MaxFileSize);
            if (bytes is null)
            {
                log.Warning($"Font {path} is missing; using the built-in font.");
            }

            return bytes;
        }
        catch (RefusedFileException refused)
        {
            log.Warning($"Font {path} could not be read ({refused.Problem}); using the built-in font.");
            return null;
        }
    }

    private static Font Load(byte[] file, int[] wanted, string path, Log log)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* codepoints = wanted)
        {
            glyphs = LoadFontData(data, file.Length, LoadSize, codepoints, wanted.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            log.Warning($"Font {path} could not be read; using the built-in font.");
            return GetFontDefault();
        }

        // As raylib's own loading does, but the atlas's mipmaps are made here rather than by the
        // driver, which on a software renderer took four times as long: a tenth of the start.
        Rectangle* recs;
        var atlas = GenImageFontAtlas(glyphs, &recs, wanted.Length, LoadSize, Padding, 0);
        ImageMipmaps(&atlas);
        var loaded = new Font
        {
            BaseSize = LoadSize,
            GlyphCount = wanted.Length,
            GlyphPadding = Padding,
            Texture = LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        UnloadImage(atlas);
        SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
        return loaded;
    }
}
