namespace Brickslide.Engine;

/// <summary>Where a world keeps its files; all optional, so a test world touches no disk.</summary>
public sealed record WorldSettings
{
    /// <summary>The read-only content folder (levels, catalogue, tuning).</summary>
    public string? ContentDirectory { get; init; }

    /// <summary>The preference store's file; none keeps preferences in memory.</summary>
    public string? PreferencesFile { get; init; }

    public Log? Log { get; init; }
}
