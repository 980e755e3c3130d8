namespace Brickslide.Engine;

/// <summary>
/// Frame time, scaled and unscaled. The host hands each frame's length in; nothing in the game
/// reads the wall clock, so the same input gives the same run at any frame rate it was recorded at.
/// </summary>
public sealed class GameTime
{
    private float timeScale = 1f;

    /// <summary>Seconds of the current frame, scaled by <see cref="TimeScale"/>; none in a still frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of the current frame as they passed, capped like <see cref="DeltaTime"/>; none in a still frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>
    /// Seconds the host gave this frame, capped, whether or not the world stood still in it: the
    /// clock of what goes on while the world is held (the ads network under its advert).
    /// </summary>
    public float FrameSeconds { get; private set; }

    /// <summary>The world was held as this frame began: no time passed in it, scaled or not.</summary>
    public bool IsStill { get; private set; }

    /// <summary>Scaled seconds since the world started, as of this frame.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Frames begun since the world started; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>A stall longer than this counts as this long, so a slow frame cannot carry the character through a pad.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>1 is real time; 0 pauses scaled waits and movement.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }

    /// <summary>A frame begins; a still one is counted and lasts no time.</summary>
    internal void BeginFrame(float elapsed, bool still)
    {
        FrameSeconds = Math.Clamp(elapsed, 0f, MaximumDeltaTime);
        IsStill = still;
        var unscaled = still ? 0 : FrameSeconds;
        UnscaledDeltaTime = unscaled;
        DeltaTime = unscaled * timeScale;
        UnscaledTime += unscaled;
        Time += DeltaTime;
        FrameCount++;
    }
}
