namespace Brickslide.Engine.Raylib;

/// <summary>A monitor's area on the desktop, in screen pixels.</summary>
internal readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    public bool Holds(WindowPlacement window) =>
        window.X >= X && window.Y >= Y && window.X + window.Width <= X + Width && window.Y + window.Height <= Y + Height;
}

/// <summary>
/// Where the window opens: where it last stood when that lies wholly on one of the monitors there
/// are now; otherwise on the primary one, centred, shrunk (keeping its shape) when it is larger.
/// </summary>
internal static class PlacementFit
{
    /// <summary>A window shrunk to fit takes this share of the monitor's shorter way, leaving room for the desktop's bars.</summary>
    private const float ShrunkShare = 0.9f;

    /// <param name="monitors">The primary monitor first; none known keeps the window as it is.</param>
    public static WindowPlacement Fit(WindowPlacement window, IReadOnlyList<MonitorArea> monitors)
    {
        if (monitors.Count == 0 || monitors.Any(monitor => monitor.Holds(window)))
        {
            return window;
        }

        var primary = monitors[0];
        var (width, height) = (window.Width, window.Height);
        if (width > primary.Width || height > primary.Height)
        {
            var scale = ShrunkShare * MathF.Min(primary.Width / (float)width, primary.Height / (float)height);
            (width, height) = ((int)MathF.Round(width * scale), (int)MathF.Round(height * scale));
        }

        return window with
        {
            X = primary.X + ((primary.Width - width) / 2),
            Y = primary.Y + ((primary.Height - height) / 2),
            Width = width,
            Height = height,
        };
    }
}
