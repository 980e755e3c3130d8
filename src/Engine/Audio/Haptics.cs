namespace Brickslide.Engine;

/// <summary>
/// The buzz of an impact. While enabled, each vibration is announced (the game shakes its camera
/// on it) and kept for the back-end to rumble a gamepad with. Several in one frame are one impact.
/// </summary>
public sealed class Haptics(GameTime time)
{
    private long lastFrame = -1;
    private Rumble? pending;

    public event Action<Rumble>? Vibrated;

    public bool Enabled { get; set; } = true;

    public void Vibrate(float strength, float seconds)
    {
        if (!Enabled || lastFrame == time.FrameCount)
        {
            return;
        }

        lastFrame = time.FrameCount;
        var rumble = new Rumble(Math.Clamp(strength, 0, 1), seconds);
        pending = rumble;
        Vibrated?.Invoke(rumble);
    }

    /// <summary>The latest vibration not yet taken, for a back-end that can rumble.</summary>
    public Rumble? TakeRumble()
    {
        var rumble = pending;
        pending = null;
        return rumble;
    }
}
