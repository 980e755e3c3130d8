/*
 * Checks how the settings turn one number of flags into yes-or-no properties and choose the ad
 * unit ids. The first test joins the names of the properties that are true for a number and
 * compares the text; the second authors its own ids and checks which ones come back. Neither needs
 * a world or a network.
 */
namespace Brickslide.Framework.Tests.ads;

public sealed class AdmobSettingsTests
{
    private static string TrueProperties(AdmobSettings settings) => string.Join(' ', new[]
    {
        ("UseTestAd", settings.UseTestAd),
        ("EnableBanner", settings.EnableBanner),
        ("EnableInterstitial", settings.EnableInterstitial),
        ("EnableRewarded", settings.EnableRewarded),
        ("UseAdMediation", settings.UseAdMediation),
        ("AutoRefreshBanner", settings.AutoRefreshBanner),
        ("AutoRefreshInterstitial", settings.AutoRefreshInterstitial),
        ("AutoRefreshRewarded", settings.AutoRefreshRewarded),
    }.Where(p => p.Item2).Select(p => p.Item1));

    /// <summary>
    /// An auto-refresh property needs its format's bit as well as its own: 128 alone gives nothing,
    /// while 130 adds the banner's 2. In 512 | 4 the rewarded refresh bit lacks the rewarded 8, so
    /// only the interstitial is on. 96 is 32 plus 64, which turn on no property.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "UseTestAd")]
    [InlineData(17, "UseTestAd UseAdMediation")]
    [InlineData(14, "EnableBanner EnableInterstitial EnableRewarded")]
    [InlineData(128, "")]
    [InlineData(130, "EnableBanner AutoRefreshBanner")]
    [InlineData(256, "")]
    [InlineData(260, "EnableInterstitial AutoRefreshInterstitial")]
    [InlineData(512, "")]
    [InlineData(520, "EnableRewarded AutoRefreshRewarded")]
    [InlineData(512 | 4, "EnableInterstitial")]
    [InlineData(96, "")]
    [InlineData(1023, "UseTestAd EnableBanner EnableInterstitial EnableRewarded UseAdMediation AutoRefreshBanner AutoRefreshInterstitial AutoRefreshRewarded")]
    public void EachPropertyIsTrueOnlyWhenAllTheBitsOfItsFlagAreSet(int flags, string expected) =>
        Assert.Equal(expected, TrueProperties(new AdmobSettings { flags = (AdmobSettings.AdFlags)flags }));

    /// <summary>
    /// Bit 1 alone decides: 14 sets the three format bits and still gives the authored ids.
    /// </summary>
    [Theory]
    [InlineData(0, "own/banner", "own/interstitial", "own/rewarded")]
    [InlineData(14, "own/banner", "own/interstitial", "own/rewarded")]
    [InlineData(1, "ca-app-pub-3940256099942544/6300978111", "ca-app-pub-3940256099942544/1033173712", "ca-app-pub-3940256099942544/5224354917")]
    public void TheIdsAreTheSampleUnitsWithTestAdvertsAndTheAuthoredOnesOtherwise(int flags, string banner, string interstitial, string rewarded)
    {
        var settings = new AdmobSettings
        {
            flags = (AdmobSettings.AdFlags)flags,
            adId_banner = "own/banner",
            adId_interstitial = "own/interstitial",
            adId_rewarded = "own/rewarded",
        };

        Assert.Equal((banner, interstitial, rewarded), (settings.BannerId, settings.InterstitialId, settings.RewardedId));
    }
}
