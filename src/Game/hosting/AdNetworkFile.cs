using Brickslide.Formats;
using Brickslide.Sdk;

namespace Brickslide.Hosting;

/// <summary>
/// How the local ads network behaves in this data folder: ads-network.json, when present, with
/// any of "fill" (0 to 1), "latency" (seconds), "off", "interstitialSeconds", "rewardedSeconds",
/// "showFailure" (the share of shows that fail to present the advert, 0 to 1),
/// "interstitialCapSeconds" (the least time between interstitials), "interstitialAfterSeconds"
/// (none before this time into the run), "interstitialAfterRewardedSeconds" (none this soon after a
/// rewarded advert closes) and "placementCapSeconds" (the least time between two payouts of a
/// named placement, such as the shop's free coins);
/// the command line's ad options win over it. A headless run has nobody to press close, so its
/// adverts close when their time is up.
/// </summary>
internal static class AdNetworkFile
{
    public const string Name = "ads-network.json";

    /// <summary>The largest file read, in bytes: it holds a few numbers.</summary>
    public const long MaxFileSize = 64 * 1024;

    /// <summary>
    /// The game's frequency caps, as set in a network's console: 3 minutes between interstitials,
    /// none in a run's first 3 minutes nor in the minute after a rewarded advert the player chose
    /// to watch, and the shop's free coins at most once in 2 minutes.
    /// </summary>
    public const double DefaultCapSeconds = 180;

    public const double DefaultAfterSeconds = 180;

    public const double DefaultAfterRewardedSeconds = 60;

    public const double DefaultPlacementCapSeconds = 120;

    public static AdNetworkSettings Read(string dataDirectory, GameOptions options)
    {
        var path = Path.Combine(dataDirectory, Name);
        var file = ContentFile.ReadText(path, MaxFileSize, dataDirectory, path) is { } text ? ContentJson.Parse<Shape>(text, path) ?? new Shape() : new Shape();
        var defaults = new AdNetworkSettings();
        var fill = options.AdsFill ?? file.fill ?? defaults.FillRate;
        var latency = options.AdsLatency ?? file.latency ?? defaults.Latency;
        Check(path, fill is >= 0 and <= 1, $"fill must be a share from 0 to 1, found {fill}");
        Check(path, latency >= 0 && double.IsFinite(latency), $"latency must be seconds, 0 or more, found {latency}");
        var interstitial = file.interstitialSeconds ?? defaults.InterstitialSeconds;
        var rewarded = file.rewardedSeconds ?? defaults.RewardedSeconds;
        Check(path, interstitial > 0 && rewarded > 0 && double.IsFinite(interstitial + rewarded), "interstitialSeconds and rewardedSeconds must be above 0");
        var cap = file.interstitialCapSeconds ?? DefaultCapSeconds;
        var after = file.interstitialAfterSeconds ?? DefaultAfterSeconds;
        var afterRewarded = file.interstitialAfterRewardedSeconds ?? DefaultAfterRewardedSeconds;
        var placementCap = file.placementCapSeconds ?? DefaultPlacementCapSeconds;
        Check(
            path,
            cap >= 0 && after >= 0 && afterRewarded >= 0 && placementCap >= 0 && double.IsFinite(cap + after + afterRewarded + placementCap),
            "interstitialCapSeconds, interstitialAfterSeconds, interstitialAfterRewardedSeconds and placementCapSeconds must be seconds, 0 or more");
        var showFailure = file.showFailure ?? defaults.ShowFailureRate;
        Check(path, showFailure is >= 0 and <= 1, $"showFailure must be a share from 0 to 1, found {showFailure}");
        return new AdNetworkSettings
        {
            FillRate = fill,
            Latency = latency,
            Off = options.AdsOff || (file.off ?? false),
            CloseAtEnd = options.Headless,
            InterstitialSeconds = interstitial,
            RewardedSeconds = rewarded,
            InterstitialCapSeconds = cap,
            InterstitialAfterSeconds = after,
            InterstitialAfterRewardedSeconds = afterRewarded,
            PlacementCapSeconds = placementCap,
            ShowFailureRate = showFailure,
        };
    }

    private static void Check(string path, bool valid, string problem)
    {
        if (!valid)
        {
            throw new ContentException(path, null, null, problem);
        }
    }

    internal sealed class Shape
    {
        public double? fill { get; set; }

        public double? latency { get; set; }

        public bool? off { get; set; }

        public double? interstitialSeconds { get; set; }

        public double? rewardedSeconds { get; set; }

        public double? interstitialCapSeconds { get; set; }

        public double? interstitialAfterSeconds { get; set; }

        public double? interstitialAfterRewardedSeconds { get; set; }

        public double? placementCapSeconds { get; set; }

        public double? showFailure { get; set; }
    }
}
