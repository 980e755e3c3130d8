namespace Brickslide.Engine.Raylib;

/// <summary>How the desktop window opens and paces the game.</summary>
public sealed record DesktopWindowOptions
{
    public string Title { get; init; } = "Brickslide";

    /// <summary>The window's size on opening; the picture keeps the shape of the world's screen whatever the window's size.</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>Seconds of one logic frame.</summary>
    public float StepSeconds { get; init; } = 1f / 60f;

    /// <summary>Stop after this many logic frames; none runs until the window closes or the game quits.</summary>
    public long? FrameLimit { get; init; }

    /// <summary>The limit on drawn frames per second; 0 for none.</summary>
    public int MaxFramesPerSecond { get; init; } = 60;

    /// <summary>Smooth edges by multisampling.</summary>
    public bool Multisampling { get; init; } = true;

    /// <summary>At exit, one line of drawing statistics on standard output, and one on the start at the level's first frame.</summary>
    public bool Stats { get; init; }

    /// <summary>The start so far, from the process's start: the game's first frame makes up for it; with <see cref="Stats"/> its phases are printed at the level's first frame.</summary>
    public required StartupTimes Startup { get; init; }

    /// <summary>The interface's typeface (a TrueType file).</summary>
    public required string FontFile { get; init; }

    /// <summary>Where the window's place, size and full screen are kept from one start to the next; none forgets them.</summary>
    public string? PlacementFile { get; init; }

    /// <summary>Where F12 saves its screenshots.</summary>
    public required string ScreenshotFolder { get; init; }

    /// <summary>Beside each screenshot, the boxes of the texts it shows (<see cref="LabelBoxes"/>).</summary>
    public bool LabelBoxes { get; init; }
}
