namespace Brickslide.Sound;

/// <summary>What the player set in the settings: every switch on and both volumes full until changed, the text at its own size.</summary>
public sealed record PlayerSettings
{
    /// <summary>The most a volume can be, in percent: as mixed.</summary>
    public const int FullVolume = 100;

    /// <summary>Every sound: the music and the effects at once, whatever their volumes.</summary>
    public bool Sound { get; init; } = true;

    /// <summary>The buzz of an impact.</summary>
    public bool Vibration { get; init; } = true;

    /// <summary>The picture's shake on an impact, apart from the buzz.</summary>
    public bool Shake { get; init; } = true;

    /// <summary>No shake, calmer camera moves, fewer particles; none until the player chooses, when the system's setting holds.</summary>
    public bool? ReducedMotion { get; init; }

    /// <summary>Every label about a quarter larger, as far as its box allows.</summary>
    public bool LargerText { get; init; }

    /// <summary>The music's volume in percent.</summary>
    public int Music { get; init; } = FullVolume;

    /// <summary>The effects' volume in percent: every sound but the music.</summary>
    public int Effects { get; init; } = FullVolume;
}
