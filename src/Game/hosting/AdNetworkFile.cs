using Brickslide.Sdk;

namespace Brickslide;

/// <summary>
/// How the local ads network behaves in this data folder: ads-network.json, when present, with
/// any of "fill" (0 to 1), "latency" (seconds), "off", "interstitialSeconds", "rewardedSeconds",
/// "showFailure" (the share of shows that fail to present the advert, 0 to 1),
/// "interstitialCapSeconds" (the least time between interstitials) and "interstitialAfterSeconds"
/// (none before this time into the run);
/// the command line's ad options win over it. A headless run has nobody to press close, so its
/// adverts close when their time is up.
/// </summary>
internal static class AdNetworkFile
{
    public const string Name = "ads-network.json";

    /// <summary>The frequency cap a network's console starts with: 90 s between interstitials, none in a run's first 120 s.</summary>
    public const double DefaultCapSeconds = 90;

    public const double DefaultAfterSeconds = 120;

    public static AdNetworkSettings Read(string dataDirectory, GameOptions options)
    {
        var path = Path.Combine(dataDirectory, Name);
        var file = File.Exists(path) ? ContentJson.Parse<Shape>(File.ReadAllText(path), path) ?? new Shape() : new Shape();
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
        Check(path, cap >= 0 && after >= 0 && double.IsFinite(cap + after), "interstitialCapSeconds and interstitialAfterSeconds must be seconds, 0 or more");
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

    private sealed class Shape
    {
        public double? fill { get; init; }

        public double? latency { get; init; }

        public bool? off { get; init; }

        public double? interstitialSeconds { get; init; }

        public double? rewardedSeconds { get; init; }

        public double? interstitialCapSeconds { get; init; }

        public double? interstitialAfterSeconds { get; init; }

        public double? showFailure { get; init; }
    }
}
