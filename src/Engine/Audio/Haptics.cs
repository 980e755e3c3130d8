namespace Brickslide.Engine;

/// <summary>
/// The buzz of an impact. While enabled, each vibration is announced: the trace notes it, and a
/// device that can buzz would. Several in one frame are one impact.
/// </summary>
public sealed class Haptics(GameTime time)
{
    private long lastFrame = -1;

    public event Action<Rumble>? Vibrated;

    public bool Enabled { get; set; } = true;

    public void Vibrate(float strength, float seconds)
    {
        if (!Enabled || lastFrame == time.FrameCount)
        {
            return;
        }

        lastFrame = time.FrameCount;
        Vibrated?.Invoke(new Rumble(Math.Clamp(strength, 0, 1), seconds));
    }
}
