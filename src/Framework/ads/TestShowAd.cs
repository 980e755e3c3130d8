using System.Text;
using Brickslide.Engine;
using Brickslide.Sdk;
using Tessel;

/// <summary>
/// A test screen for the ad integration: a button per format, enabled while that format is
/// loaded, one for the mediation test suite, and the controller's state words, ten times a second.
/// </summary>
public class TestShowAd : Behaviour
{
    private const double Period = 0.1;

    public AdmobController admobController = null!;
    public UiButton btn_showHideBanner = null!;
    public UiButton btn_showInterstitialAd = null!;
    public UiButton btn_showRewardedAd = null!;
    public UiButton btn_testSuite = null!;
    public UiText text_status = null!;

    private bool bannerShow = true;

    public void ShowBanner()
    {
        bannerShow = !bannerShow;
        admobController.ShowBanner(bannerShow);
    }

    public void ShowInterstitialAd() => admobController.ShowInterstitial(() => Log.Info("Oke done interstitial"));

    public void ShowRewarded() => admobController.ShowRewardedAd(() => Log.Info("Oke user get rewards"));

    public void ShowTestSuite() => MediationTestSuite.Show();

    protected override void Start()
    {
        btn_showHideBanner.OnClick.AddListener(ShowBanner);
        btn_showInterstitialAd.OnClick.AddListener(ShowInterstitialAd);
        btn_showRewardedAd.OnClick.AddListener(ShowRewarded);
        btn_testSuite.OnClick.AddListener(ShowTestSuite);
        StartRoutine(Refresh());
    }

    private IEnumerator<Wait> Refresh()
    {
        var wait = Wait.Seconds(Period);
        while (true)
        {
            yield return wait;
            SlowUpdate();
            UpdateUI();
        }
    }

    private void SlowUpdate()
    {
        btn_showHideBanner.Interactable = admobController.IsBannerLoaded;
        btn_showInterstitialAd.Interactable = admobController.IsInterstitialAdLoaded;
        btn_showRewardedAd.Interactable = admobController.IsRewardedAdLoaded;
    }

    /// <summary>Each state word by its flag names, largest value first taken, names listed from the smallest.</summary>
    private void UpdateUI()
    {
        var status = new StringBuilder()
            .Append("Debug line:\n")
            .Append($"Controller : {admobController.ControlFlags}\n")
            .Append($"Banner : {admobController.BannerFlags}\n")
            .Append($"Interstitial : {admobController.InterstitialFlags}\n")
            .Append($"Rewarded : {admobController.RewardedFlags}\n");
        text_status.Text = status.ToString();
    }
}
