using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brickslide.Engine.Raylib;

/// <summary>Saves the frame being drawn as a PNG; call it after the frame's last drawing and before it is shown.</summary>
internal static unsafe class Screenshot
{
    /// <summary>The file written, or none when it could not be written.</summary>
    /// <param name="now">The local time the picture is named after.</param>
    public static string? Save(string folder, DateTimeOffset now)
    {
        Directory.CreateDirectory(folder);
        var path = FreeFileName.For(Path.Combine(folder, $"screenshot-{Timestamp.Of(now)}"), ".png");

        // The 2D batch is still waiting to be drawn; without this the picture lacks the user interface.
        Rlgl.DrawRenderBatchActive();
        // The framebuffer's own pixels: raylib's LoadImageFromScreen multiplies the window's size by
        // the screen's density, and on a dense screen reads past the picture.
        var (width, height) = (GetRenderWidth(), GetRenderHeight());
        var image = new Image
        {
            Data = Rlgl.ReadScreenPixels(width, height),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var size = 0;
        byte* png;

        // A UTF-8 literal ends in a zero byte past its length, as raylib wants its text.
        fixed (byte* type = ".png"u8)
        {
            png = ExportImageToMemory(image, (sbyte*)type, &size);
        }

        UnloadImage(image);
        if (png is null)
        {
            return null;
        }

        try
        {
            // Written here rather than by raylib, which would follow a link planted under the name.
            using var file = WrittenFile.CreateNew(path);
            file.Write(new ReadOnlySpan<byte>(png, size));
            return path;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        finally
        {
            MemFree(png);
        }
    }
}
