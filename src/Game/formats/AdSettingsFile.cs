/*
 * Turns the JSON text of the ad settings into an AdmobSettings, or throws a ContentException at
 * the first fault found. Parse deserializes into the private-use Shape, checks the banner
 * position, copies the fields across while Delay vets the three reload times, and last asks
 * RequireId about the unit ids. No state is kept between calls, and source serves only to name the
 * file in messages.
 */
using Brickslide.Sdk;

namespace Brickslide.Formats;

/// <summary>
/// Reads the ad settings from content/ads.json: the flags by name (or as a number), the app's
/// three ad units, the banner's anchor and the reload delays in seconds.
/// </summary>
internal static class AdSettingsFile
{
    public static AdmobSettings Parse(string json, string source)
    {
        // ContentJson returns null only for the JSON literal null; malformed text or a missing
        // field has already thrown there.
        var file = ContentJson.Parse<Shape>(json, source) ?? throw new ContentException(source, null, null, "expected a JSON object with the ad settings");
        // An enum can hold a number that none of its members has, so a successful parse does not
        // prove the position valid.
        if (!Enum.IsDefined(file.bannerAdPosition))
        {
            throw new ContentException(source, null, null, $"bannerAdPosition {(int)file.bannerAdPosition} is not a banner position; use one of {string.Join(", ", Enum.GetNames<AdPosition>())}");
        }

        var settings = new AdmobSettings
        {
            flags = file.flags,
            adId_banner = file.adId_banner,
            adId_interstitial = file.adId_interstitial,
            adId_rewarded = file.adId_rewarded,
            bannerAdPosition = file.bannerAdPosition,
            autoRefresh_banner = Delay(source, "autoRefresh_banner", file.autoRefresh_banner),
            autoRefresh_interstitial = Delay(source, "autoRefresh_interstitial", file.autoRefresh_interstitial),
            autoRefresh_rewarded = Delay(source, "autoRefresh_rewarded", file.autoRefresh_rewarded),
        };

        // With test adverts the sample units are used, so the app's own may still be blank.
        if (!settings.UseTestAd)
        {
            // Checked on the finished settings, since the Enable properties are read from there; a
            // disabled format may keep an empty id.
            RequireId(source, settings.EnableBanner, "adId_banner", settings.adId_banner);
            RequireId(source, settings.EnableInterstitial, "adId_interstitial", settings.adId_interstitial);
            RequireId(source, settings.EnableRewarded, "adId_rewarded", settings.adId_rewarded);
        }

        return settings;
    }

    /// <summary>
    /// Zero passes, while -1, NaN and infinity throw; the message carries the field's name and the
    /// value found.
    /// </summary>
    private static float Delay(string source, string name, float seconds) =>
        float.IsFinite(seconds) && seconds >= 0 ? seconds : throw new ContentException(source, null, null, $"{name} must be seconds, 0 or more, found {seconds}");

    private static void RequireId(string source, bool enabled, string name, string id)
    {
        if (enabled && id.Length == 0)
        {
            throw new ContentException(source, null, null, $"{name} is empty but its format is enabled without test adverts");
        }
    }

    // The file's shape: every field must be written.
    internal sealed class Shape
    {
        public required AdmobSettings.AdFlags flags { get; set; }

        public required string adId_banner { get; set; }

        public required string adId_interstitial { get; set; }

        public required string adId_rewarded { get; set; }

        public required AdPosition bannerAdPosition { get; set; }

        /// <summary>
        /// Seconds, still unchecked here; Delay vets them on the way into AdmobSettings.
        /// </summary>
        public required float autoRefresh_banner { get; set; }

        public required float autoRefresh_interstitial { get; set; }

        public required float autoRefresh_rewarded { get; set; }
    }
}
