/*
 * Checks the ad test panel against a working controller and the local network. Panel adds the
 * buttons and the status text to the run's world and hands them to the component; stepping frames
 * lets it read the controller, after which the tests compare its text and which buttons can be
 * pressed. Two theories pin down how the flag words are written as text. The last test presses the
 * buttons and looks at the network and the log.
 */
using Brickslide.Engine;
using Brickslide.Sdk;
using Tessel;

namespace Brickslide.Framework.Tests.ads;

/// <summary>The ad test panel: its buttons follow what is loaded, and its status text names the state words.</summary>
public sealed class TestShowAdTests
{
    private static TestShowAd Panel(AdsRun run)
    {
        UiButton Button(string name) => run.Test.Add(new UiButton(), name);
        return run.Test.Add(new TestShowAd
        {
            admobController = run.Controller,
            btn_showHideBanner = Button("banner"),
            btn_showInterstitialAd = Button("interstitial"),
            btn_showRewardedAd = Button("rewarded"),
            btn_testSuite = Button("suite"),
            text_status = run.Test.Add(new UiText(), "status"),
        }, "panel");
    }

    private static bool[] Interactable(TestShowAd panel) =>
        [panel.btn_showHideBanner.Interactable, panel.btn_showInterstitialAd.Interactable, panel.btn_showRewardedAd.Interactable, panel.btn_testSuite.Interactable];

    [Fact]
    public void BeforeStartUpNothingIsLoadedAndTheAdButtonsAreOff()
    {
        using var run = new AdsRun(AdsRun.AllFormats, network: new AdNetworkSettings { Off = true });
        // With this component off the controller is not started, so its word stays 0 instead of
        // reaching INITIALIZING.
        run.Controller.GetComponent<AdmobThirdParty>()!.Enabled = false;
        var panel = Panel(run);

        run.Frames(2);

        Assert.Equal("Debug line:\nController : 0\nBanner : NOT_LOADED\nInterstitial : NOT_LOADED\nRewarded : NOT_LOADED\n", panel.text_status.Text);
        // The fourth value is the test suite button, which stays on with nothing loaded.
        Assert.Equal([false, false, false, true], Interactable(panel));
    }

    [Fact]
    public void OnceEverythingHasLoadedTheWordsReadByNameAndEveryButtonIsOn()
    {
        using var run = new AdsRun(AdsRun.AllFormats);
        var panel = Panel(run);

        run.Frames(3);

        Assert.Equal("Debug line:\nController : INITIALIZED\nBanner : LOADING, LOADED\nInterstitial : LOADING, LOADED\nRewarded : LOADING, LOADED\n", panel.text_status.Text);
        Assert.Equal([true, true, true, true], Interactable(panel));
    }

    [Fact]
    public void FailedLoadsReadAsFailedForBannerAndInterstitialAndTheirButtonsStayOff()
    {
        using var run = new AdsRun(AdsRun.AllFormats, network: new AdNetworkSettings { FillRate = 0, Latency = 0 });
        var panel = Panel(run);

        run.Frames(3);

        // A failed rewarded load leaves its word at 0, so it reads as NOT_LOADED where the other
        // two read as FAILED.
        Assert.Equal("Debug line:\nController : INITIALIZED\nBanner : FAILED\nInterstitial : FAILED\nRewarded : NOT_LOADED\n", panel.text_status.Text);
        Assert.Equal([false, false, false, true], Interactable(panel));
    }

    /// <summary>
    /// INITIALIZED is 3072, which includes the 1024 of INITIALIZING. 2048 alone matches no name,
    /// and .NET then writes the number.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(1024, "INITIALIZING")]
    [InlineData(3072, "INITIALIZED")]
    [InlineData(2048, "2048")]
    [InlineData(1, "1")]
    public void ControllerWordsAreWrittenByTheirLargestNames(int word, string text) =>
        Assert.Equal(text, ((AdmobController.ControllerFlags)word).ToString());

    /// <summary>
    /// 6 is LOADED 2 plus FAILED 4, joined by a comma; 8 has no name and stays a number.
    /// </summary>
    [Theory]
    [InlineData(0, "NOT_LOADED")]
    [InlineData(3, "LOADING, LOADED")]
    [InlineData(4, "FAILED")]
    [InlineData(6, "LOADED, FAILED")]
    [InlineData(8, "8")]
    public void AdWordsAreWrittenByTheirNamesInAscendingOrder(int word, string text) =>
        Assert.Equal(text, ((AdmobController.AdFlags)word).ToString());

    [Fact]
    public void TheButtonsHideAndShowTheBannerAndShowTheAdvertsWithTheirLogLines()
    {
        using var run = new AdsRun(AdsRun.AllFormats);
        var panel = Panel(run);
        run.Frames(3);
        // The first press is expected to hide, so the banner has to be on screen beforehand.
        run.Controller.ShowBanner(true);

        panel.btn_showHideBanner.OnClick.Invoke();
        Assert.Null(run.Network.VisibleBanner);
        panel.btn_showHideBanner.OnClick.Invoke();
        Assert.NotNull(run.Network.VisibleBanner);

        panel.btn_showInterstitialAd.OnClick.Invoke();
        // The advert comes up with the next frame, and run.Shown throws while there is none.
        run.Frame();
        run.Shown.Close();
        run.Frames(2);
        Assert.Contains("Oke done interstitial", run.Info);

        panel.btn_showRewardedAd.OnClick.Invoke();
        // Twelve frames are 3 s, which covers the advert's 2 s and the frame it needs to appear.
        run.Frames(12);
        Assert.Contains("Oke user get rewards", run.Info);

        panel.btn_testSuite.OnClick.Invoke();
        Assert.True(run.Network.TestSuiteOpen);
    }
}
