namespace Brickslide.Sdk;

/// <summary>How the ads network behaves, so that a player or a test can see the game cope with slow, empty or missing adverts.</summary>
public sealed record AdNetworkSettings
{
    /// <summary>The share of ad loads that are filled, from 0 (none) to 1 (all).</summary>
    public double FillRate { get; init; } = 1;

    /// <summary>The share of shows of a loaded full-window advert that fail to present it, from 0 (none) to 1 (all).</summary>
    public double ShowFailureRate { get; init; }

    /// <summary>Seconds of game time every answer of the network takes: start-up and each load.</summary>
    public double Latency { get; init; } = 0.2;

    /// <summary>The network cannot be reached: its start-up never completes, so nothing loads.</summary>
    public bool Off { get; init; }

    /// <summary>A shown advert closes by itself when its time is up, as in a run with nobody to press close.</summary>
    public bool CloseAtEnd { get; init; }

    public double InterstitialSeconds { get; init; } = 5;

    /// <summary>
    /// The frequency cap, as a network's console sets it: seconds of game time after one
    /// interstitial is shown before another load is filled. A capped load answers no fill.
    /// None unless set; the game's ads-network.json reading sets the console's defaults.
    /// </summary>
    public double InterstitialCapSeconds { get; init; }

    /// <summary>No interstitial load is filled in this many seconds from the start of a run.</summary>
    public double InterstitialAfterSeconds { get; init; }

    /// <summary>No interstitial is filled or shown in this many seconds after a rewarded advert closes.</summary>
    public double InterstitialAfterRewardedSeconds { get; init; }

    /// <summary>
    /// A named placement's rewarded advert pays at most once in this many seconds: a show for it
    /// sooner is not presented. Shows for no placement are not capped.
    /// </summary>
    public double PlacementCapSeconds { get; init; }

    /// <summary>How long a rewarded advert must be watched before it pays.</summary>
    public double RewardedSeconds { get; init; } = 10;

    /// <summary>Fills are drawn from a generator with this seed, so that a run with the same script gives the same adverts.</summary>
    public int Seed { get; init; } = 1;
}
