namespace Brickslide.Sound;

/// <summary>The names of the game's sounds (each a file in content/sounds) and how hard its impacts buzz.</summary>
public static class Sounds
{
    public const string Swipe = "swipe";
    public const string Bump = "bump";
    public const string PickUp = "pickup";
    public const string Bridge = "bridge";
    public const string Bounce = "bounce";
    public const string Teleport = "teleport";
    public const string Fall = "fall";
    public const string Scrape = "scrape";
    public const string Coin = "coin";
    public const string Gate = "gate";
    public const string Tick = "tick";
    public const string Fanfare = "fanfare";
    public const string Click = "click";
    public const string Music = "music";

    /// <summary>Every sound the game plays; each needs its file.</summary>
    public static readonly string[] All = [Swipe, Bump, PickUp, Bridge, Bounce, Teleport, Fall, Scrape, Coin, Gate, Tick, Fanfare, Click, Music];

    /// <summary>Seconds the music takes to fade in at start.</summary>
    public const float MusicFadeIn = 2;

    public static readonly Rumble FallRumble = new(0.8f, 0.35f);
    public static readonly Rumble ScrapeRumble = new(0.4f, 0.15f);
    public static readonly Rumble ChestRumble = new(0.6f, 0.3f);

    /// <summary>The steps of a major scale in semitones, from the first brick's pitch to its octave.</summary>
    private static readonly int[] Scale = [0, 2, 4, 5, 7, 9, 11, 12];

    /// <summary>
    /// A step up the scale for every brick in the stack past the first; past the octave the scale
    /// starts again from the bottom, so that a tall stack keeps climbing rather than holding one note.
    /// </summary>
    public static float StackPitch(int bricks) => MathF.Pow(2, Scale[(Math.Max(bricks, 1) - 1) % Scale.Length] / 12f);

    /// <summary>An impact: its sound, its buzz where vibration is on, and the picture's shake.</summary>
    public static void Impact(World world, string sound, Rumble rumble)
    {
        world.Audio.Play(sound);
        world.Haptics.Vibrate(rumble.Strength, rumble.Seconds);
        SceneInstance<CameraShake>.Find(world)?.Shake(rumble);
    }
}
