namespace Brickslide.Engine;

/// <summary>What a timed routine waits for before it goes on.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds)
    {
        Kind = kind;
        Duration = seconds;
    }

    internal enum WaitKind
    {
        Frame,
        ScaledSeconds,
        UnscaledSeconds,
    }

    /// <summary>Resume on the next frame.</summary>
    public static Wait NextFrame => new(WaitKind.Frame, 0);

    internal WaitKind Kind { get; }

    internal double Duration { get; }

    /// <summary>
    /// Resume on the first frame whose scaled time has passed <paramref name="seconds"/> since the
    /// wait began; a wait shorter than a frame therefore resumes on the next frame.
    /// </summary>
    public static Wait Seconds(double seconds) => new(WaitKind.ScaledSeconds, seconds);

    /// <summary>As <see cref="Seconds"/>, in time that the time scale does not slow or pause.</summary>
    public static Wait RealSeconds(double seconds) => new(WaitKind.UnscaledSeconds, seconds);
}
