using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// Opens the window where it stood when it last closed and remembers where it stands now. What it
/// has to say goes to the error output alone: the window's place is the desktop's, and reaches
/// neither the game's log nor its trace, so a run stays the same wherever its window stood.
/// </summary>
internal sealed class PlacementKeeper(string? file, int width, int height)
{
    /// <summary>The window's place and size the last time it was seen windowed: full screen hides them.</summary>
    private WindowPlacement windowed;

    /// <summary>
    /// Once the window is open: the remembered place, fitted on the monitors there are now, or else
    /// the given size at the screen's density (twice as many pixels on a screen scaled to 200%)
    /// where raylib put it. The picture is drawn at the window's own pixels, so a dense screen's
    /// larger window shows everything as crisp as it can.
    /// </summary>
    public void Restore()
    {
        var opened = GetWindowPosition();
        var saved = file is null ? null : WindowPlacement.Read(file, out var problem) ?? Ignored(problem);
        var density = GetWindowScaleDPI();
        var wanted = saved ?? new WindowPlacement((int)opened.X, (int)opened.Y, (int)MathF.Round(width * density.X), (int)MathF.Round(height * density.Y), false).Clamped();
        windowed = PlacementFit.Fit(wanted, Monitors());
        SetWindowSize(windowed.Width, windowed.Height);
        SetWindowPosition(windowed.X, windowed.Y);
        if (windowed.FullScreen)
        {
            // Toggled from the windowed place, so that leaving full screen goes back to it.
            ToggleBorderlessWindowed();
        }
    }

    /// <summary>Each drawn frame.</summary>
    public void Follow()
    {
        if (!IsWindowState(ConfigFlags.BorderlessWindowMode) && !IsWindowMinimized())
        {
            var place = GetWindowPosition();
            windowed = new WindowPlacement((int)place.X, (int)place.Y, GetScreenWidth(), GetScreenHeight(), false);
        }
    }

    /// <summary>Before the window closes.</summary>
    public void Save()
    {
        if (file is null)
        {
            return;
        }

        try
        {
            (windowed with { FullScreen = IsWindowState(ConfigFlags.BorderlessWindowMode) }).Clamped().Write(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"brickslide: the window's place is not remembered: {exception.Message}");
        }
    }

    private static WindowPlacement? Ignored(string? problem)
    {
        if (problem is not null)
        {
            Console.Error.WriteLine($"brickslide: {problem}; the window opens at its usual place");
        }

        return null;
    }

    /// <summary>Raylib counts the primary monitor first.</summary>
    private static List<MonitorArea> Monitors()
    {
        var monitors = new List<MonitorArea>();
        for (var i = 0; i < GetMonitorCount(); i++)
        {
            var corner = GetMonitorPosition(i);
            var (monitorWidth, monitorHeight) = (GetMonitorWidth(i), GetMonitorHeight(i));
            if (monitorWidth > 0 && monitorHeight > 0)
            {
                monitors.Add(new MonitorArea((int)corner.X, (int)corner.Y, monitorWidth, monitorHeight));
            }
        }

        return monitors;
    }
}
