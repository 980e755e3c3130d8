namespace Brickslide.Engine;

/// <summary>An axis-aligned rectangle in pixels from the lower-left corner.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public bool Contains(float x, float y) => x >= X && x < XMax && y >= Y && y < YMax;
}

/// <summary>The game's drawing area in pixels, and the part of it that no notch or rounded corner covers.</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    public PixelRect SafeArea { get; private set; } = new(0, 0, 540, 960);

    /// <summary>How the picture follows the device: turning with it, or held upright whatever the window's shape.</summary>
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.AutoRotation;

    public void Resize(int width, int height, PixelRect? safeArea = null)
    {
        Width = width;
        Height = height;
        SafeArea = safeArea ?? new PixelRect(0, 0, width, height);
    }
}

public enum ScreenOrientation
{
    /// <summary>The screen takes the shape of the window (or of the device as it is held).</summary>
    AutoRotation,

    /// <summary>Upright portrait: a window of another shape shows it letterboxed.</summary>
    Portrait,
}
