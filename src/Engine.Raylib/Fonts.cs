using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brickslide.Engine.Raylib;

/// <summary>The game's two typefaces, from the fonts installed on the system, or raylib's own font when one is missing.</summary>
internal sealed class Fonts : IDisposable
{
    // Loaded large and drawn smaller through mipmaps, which keeps the letters crisp at every size.
    private const int LoadSize = 96;

    private const string RoundedFile = "/usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf";
    private const string BoldFile = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private readonly Font rounded;
    private readonly Font bold;

    public Fonts(Log log)
    {
        rounded = Load(RoundedFile, "fonts-comfortaa", log);
        bold = Load(BoldFile, "fonts-dejavu-core", log);
    }

    public Font this[UiFont font] => font == UiFont.Bold ? bold : rounded;

    public void Dispose()
    {
        Unload(rounded);
        Unload(bold);
    }

    private static Font Load(string path, string package, Log log)
    {
        if (!File.Exists(path))
        {
            log.Warning($"Font {path} is missing (package {package}); using the built-in font.");
            return GetFontDefault();
        }

        var font = LoadFontEx(path, LoadSize, null!, 0);
        if (!IsFontValid(font))
        {
            log.Warning($"Font {path} could not be read; using the built-in font.");
            return GetFontDefault();
        }

        GenTextureMipmaps(ref font.Texture);
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private static void Unload(Font font)
    {
        if (font.Texture.Id != GetFontDefault().Texture.Id)
        {
            UnloadFont(font);
        }
    }
}
