namespace Brickslide.Engine.Raylib;

/// <summary>A picture painted at the size of a window's icon: only pixels, so it can be painted on any thread, before the window is open.</summary>
public sealed class WindowIcon(Picture picture)
{
    internal byte[] Pixels { get; } = PictureRaster.Paint(picture, IconImage.WindowSize);
}
