namespace Brickslide.Sdk;

/// <summary>How the stand-ins behave, so that a player or a test can see the game cope with a poor device or network.</summary>
public sealed record SdkSettings
{
    /// <summary>The analytics SDK finds its dependencies missing on the device.</summary>
    public bool DependenciesUnavailable { get; init; }

    /// <summary>Seconds of game time after start before initialisations and dependency checks finish; until then they are pending.</summary>
    public double ReadyAfter { get; init; }

    public AdNetworkSettings Ads { get; init; } = new();
}
