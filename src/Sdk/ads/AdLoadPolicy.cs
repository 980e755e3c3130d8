namespace Brickslide.Sdk;

/// <summary>
/// How the network answers: which loads find an advert and which shows fail, each drawn from a
/// seeded generator, and the pacing a network's console sets: the interstitial's caps and each
/// named placement's. It keeps no lock of its own: the network asks it under its own.
/// </summary>
internal sealed class AdLoadPolicy(AdNetworkSettings settings)
{
    private readonly Random fills = new(settings.Seed);
    private readonly Random showFailures = new(settings.Seed + 1);

    // When each named placement last paid.
    private readonly Dictionary<string, double> placementPaid = [];
    private double? lastInterstitial;
    private double? lastRewardedClose;

    /// <summary>Seconds of game time every answer takes: the start-up's and each load's.</summary>
    public double Latency => settings.Latency;

    /// <summary>Whether a load answered now finds an advert; a capped interstitial finds none.</summary>
    public bool Fills(AdFormat format, double now) =>
        // The draw is made even for a capped load, so the cap does not shift the fills of the other formats.
        fills.NextDouble() < settings.FillRate && !(format == AdFormat.Interstitial && InterstitialCapped(now));

    /// <summary>Why a loaded advert cannot be presented now, or none.</summary>
    public string? ShowProblem(bool anotherOnScreen) =>
        anotherOnScreen ? "Another advert is on screen"
        : settings.ShowFailureRate > 0 && showFailures.NextDouble() < settings.ShowFailureRate ? "The advert could not be presented"
        : null;

    /// <summary>
    /// Whether a show is held back by its cap. An advert loaded before its cap began is held back
    /// too: the cap is on what the player sees.
    /// </summary>
    public bool HoldsBack(AdFormat format, string? placement, double now) =>
        format == AdFormat.Interstitial ? InterstitialCapped(now) : placement is not null && PlacementReadyIn(placement, now) > 0;

    public double SecondsShown(AdFormat format) => format == AdFormat.Rewarded ? settings.RewardedSeconds : settings.InterstitialSeconds;

    public void Shown(AdFormat format, double now)
    {
        if (format == AdFormat.Interstitial)
        {
            lastInterstitial = now;
        }
    }

    public void Closed(AdFormat format, double now)
    {
        if (format == AdFormat.Rewarded)
        {
            lastRewardedClose = now;
        }
    }

    public void Paid(string? placement, double now)
    {
        if (placement is not null)
        {
            placementPaid[placement] = now;
        }
    }

    /// <summary>Seconds of game time until the placement can pay again; 0 when it can now.</summary>
    public double PlacementReadyIn(string placement, double now) =>
        placementPaid.TryGetValue(placement, out var paid) ? Math.Max(0, paid + settings.PlacementCapSeconds - now) : 0;

    /// <summary>An interstitial too soon after the start of the run, after the last one shown or after a rewarded advert closed.</summary>
    private bool InterstitialCapped(double now) =>
        now < settings.InterstitialAfterSeconds
        || (lastInterstitial is { } last && now - last < settings.InterstitialCapSeconds)
        || (lastRewardedClose is { } closed && now - closed < settings.InterstitialAfterRewardedSeconds);
}
