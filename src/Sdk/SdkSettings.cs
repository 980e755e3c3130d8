namespace Brickslide.Sdk;

/// <summary>How the stand-ins behave, so that a player or a test can see the game cope with a poor device or network.</summary>
public sealed record SdkSettings
{
    /// <summary>The analytics SDK finds its dependencies missing on the device.</summary>
    public bool DependenciesUnavailable { get; init; }

    /// <summary>Initialisations and dependency checks finish only once this has; until then they are pending.</summary>
    public Task Ready { get; init; } = Task.CompletedTask;

    public AdNetworkSettings Ads { get; init; } = new();
}
