using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brickslide.Engine.Raylib;

/// <summary>A picture as an icon: the open window's, or a PNG file for a desktop to show (which needs no window).</summary>
public static unsafe class IconImage
{
    /// <summary>Pixels enough for a title bar, a task bar and a window switcher.</summary>
    internal const int WindowSize = 128;

    internal static void SetOnWindow(WindowIcon icon)
    {
        fixed (byte* data = icon.Pixels)
        {
            SetWindowIcon(Wrap(data, WindowSize));
        }
    }

    /// <summary>Whether the PNG could be written.</summary>
    public static bool WritePng(Picture picture, int size, string path)
    {
        var pixels = PictureRaster.Paint(picture, size);
        // The caller reports a failure in its own words.
        SetTraceLogLevel(TraceLogLevel.None);
        fixed (byte* data = pixels)
        {
            return ExportImage(Wrap(data, size), path);
        }
    }

    private static Image Wrap(byte* data, int size) => new()
    {
        Data = data,
        Width = size,
        Height = size,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
