using Brickslide.Sdk;

/// <summary>
/// The authored settings of the ad controller: which formats are on, test or own ad units,
/// mediation, the banner's anchor and the reload delays. Only read; the properties decode the bit set.
/// </summary>
public class AdmobSettings
{
    public const string adId_test_banner = "ca-app-pub-3940256099942544/6300978111";
    public const string adId_test_interstitial = "ca-app-pub-3940256099942544/1033173712";
    public const string adId_test_rewarded = "ca-app-pub-3940256099942544/5224354917";

    public AdFlags flags;
    public string adId_banner = "";
    public string adId_interstitial = "";
    public string adId_rewarded = "";
    public AdPosition bannerAdPosition;
    public float autoRefresh_banner;
    public float autoRefresh_interstitial;
    public float autoRefresh_rewarded;

    /// <summary>Each auto-refresh value carries its format's enable bit, so choosing it also turns the format on.</summary>
    [Flags]
    public enum AdFlags
    {
        Use_TestAd = 1,
        Enable_Banner = 2,
        Enable_Interstitial = 4,
        Enable_Rewarded = 8,
        Use_Mediation_Ad = 16,
        AutoRefresh_Banner = 130,
        AutoRefresh_Interstitial = 260,
        AutoRefresh_Rewarded = 520,
    }

    public bool UseTestAd => Has(AdFlags.Use_TestAd);

    public bool EnableBanner => Has(AdFlags.Enable_Banner);

    public bool EnableInterstitial => Has(AdFlags.Enable_Interstitial);

    public bool EnableRewarded => Has(AdFlags.Enable_Rewarded);

    public bool UseAdMediation => Has(AdFlags.Use_Mediation_Ad);

    public string BannerId => UseTestAd ? adId_test_banner : adId_banner;

    public string InterstitialId => UseTestAd ? adId_test_interstitial : adId_interstitial;

    public string RewardedId => UseTestAd ? adId_test_rewarded : adId_rewarded;

    public AdPosition BannerAdPosition => bannerAdPosition;

    public bool AutoRefreshBanner => Has(AdFlags.AutoRefresh_Banner);

    public bool AutoRefreshInterstitial => Has(AdFlags.AutoRefresh_Interstitial);

    public bool AutoRefreshRewarded => Has(AdFlags.AutoRefresh_Rewarded);

    public float BannerRefreshTime => autoRefresh_banner;

    public float InterstitialRefreshTime => autoRefresh_interstitial;

    public float RewardedRefreshTime => autoRefresh_rewarded;

    private bool Has(AdFlags value) => (flags & value) == value;
}
