namespace Brickslide.Engine;

/// <summary>Where a world keeps its files (all optional, so a test world touches no disk) and the wall clock it is handed.</summary>
public sealed record WorldSettings
{
    /// <summary>The read-only content folder (levels, catalogue, tuning).</summary>
    public string? ContentDirectory { get; init; }

    /// <summary>The preference store's file; none keeps preferences in memory.</summary>
    public string? PreferencesFile { get; init; }

    public Log? Log { get; init; }

    /// <summary>
    /// The wall clock, only for names of files kept aside and of screenshots: never for the game's
    /// time, which comes from its frames, so that nothing a run records depends on when it ran.
    /// The host hands in the one it owns; a world that checks or replays a run, a <see cref="StoppedClock"/>.
    /// </summary>
    public required TimeProvider WallClock { get; init; }
}
