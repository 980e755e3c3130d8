namespace Brickslide.Sound;

/// <summary>
/// Each impact shakes the picture for its buzz's length, dying away, whether or not anything
/// buzzes; the player's shake switch (or reduced motion) holds the picture steady instead. The
/// shake is a fixed wobble in time, so a replay shakes the same way.
/// </summary>
public sealed class CameraShake : Behaviour
{
    /// <summary>World units the picture moves at full strength.</summary>
    public float Amplitude = 0.12f;

    private Rumble current;
    private float elapsed;

    public void Shake(Rumble rumble)
    {
        current = rumble;
        elapsed = 0;
    }

    protected override void OnDestroy() => World.Cameras.Shake = Vector3.Zero;

    protected override void LateUpdate()
    {
        if (elapsed >= current.Seconds)
        {
            World.Cameras.Shake = Vector3.Zero;
            return;
        }

        elapsed += Time.UnscaledDeltaTime;
        var left = Math.Max(0, 1 - (elapsed / current.Seconds));
        var reach = Amplitude * current.Strength * left;
        World.Cameras.Shake = new Vector3(MathF.Sin(elapsed * 71) * reach, MathF.Sin((elapsed * 53) + 1) * reach, 0);
    }
}
