/*
 * Checks the components that start adverts in a scene: the banner shown soon after the start, the
 * start-up that needs a controller beside it, and the one that logs the adapters. Tests that need
 * a controller and a network use AdsRun and move on by its frames; the others use a bare TestWorld
 * and read its log.
 */
using Brickslide.Engine;
using Brickslide.Sdk;
using Tessel;

namespace Brickslide.Framework.Tests.ads;

/// <summary>The banner half a second into a scene, and the stand-alone start-up that only logs the adapters.</summary>
public sealed class AdStartUpTests
{
    [Theory]
    [InlineData(0.1, true)]
    [InlineData(0.5, false)]
    public void TheBannerIsShownIfItHasLoadedHalfASecondAfterTheSceneStartsAndNeverAskedForAgain(double latency, bool shown)
    {
        using var run = new AdsRun(AdsRun.AllFormats, network: new AdNetworkSettings { Latency = latency });
        run.Test.Add(new Admob(), "Admob");

        run.Frames(3);
        // By now the choice has been made: a banner loaded after 0.1 seconds is up, one that needs
        // 0.5 is not.
        Assert.Equal(shown, run.Network.VisibleBanner is not null);
        run.Frames(10);

        // The slow banner has loaded by this point as well, yet it stays hidden, since its loading
        // does not bring a second showing.
        Assert.True(run.Controller.IsBannerLoaded);
        Assert.Equal(shown, run.Network.VisibleBanner is not null);
    }

    [Fact]
    public void WithNoControllerRegisteredTheBannerIsNotAskedFor()
    {
        var world = new TestWorld();
        world.Add(new Admob(), "Admob");

        // Sixty frames make one second, past the half second after which the banner would be
        // shown.
        world.Step(60);

        Assert.DoesNotContain(world.Logged, l => l.Level is LogLevel.Error or LogLevel.Exception);
    }

    [Fact]
    public void WithoutAControllerOnItsObjectTheStartUpRegistersNothingAndSaysSo()
    {
        var world = new TestWorld();
        world.Add(new AdmobThirdParty(), "Ads");

        world.Step();

        // A missing controller must leave the registry without an entry as well as log the error.
        Assert.Null(ThirdParties.Get<IAdmobController>());
        Assert.Contains(world.Logged, l => l.Level == LogLevel.Error && l.Message.Contains("no ad controller", StringComparison.Ordinal));
    }

    [Fact]
    public void TheStandAloneStartUpLogsEachAdapterAndLeavesTheControllerAlone()
    {
        using var run = new AdsRun(AdsRun.AllFormats, network: new AdNetworkSettings { Off = false, Latency = 10 });
        run.Test.Add(new AdInit(), "AdInit");
        run.Frames(2);
        // The start-up is not logged in its first two frames; the third brings the line.
        Assert.DoesNotContain("Initialize Google Ad", run.Info);

        run.Frames(1);
        Assert.Contains("Initialize Google Ad", run.Info);
        run.Frames(40);

        // Checked after 40 more frames, so a repeated initialization would raise the count above
        // two.
        Assert.Equal(2, run.Sent.Count(s => s.StartsWith("Initialize", StringComparison.Ordinal)));

        Assert.Contains("com.google.android.gms.ads.MobileAds State : Ready Desc Ready (local test network) | ToString Brickslide.Sdk.AdapterStatus Latency 0", run.Info);
        Assert.Contains("com.google.ads.mediation.unity.UnityMediationAdapter State : NotReady Desc Mediation initialization disabled | ToString Brickslide.Sdk.AdapterStatus Latency 0", run.Info);
        Assert.Equal(3072, (int)run.Controller.ControlFlags);
    }

    [Fact]
    public void TheTestSuiteOpensOverTheGameAndClosesOnRequest()
    {
        using var run = new AdsRun(AdsRun.AllFormats);
        var init = run.Test.Add(new AdInit(), "AdInit");

        // The suite opens and closes on the calls themselves, with no frame run in between.
        init.ShowTestSuite();
        Assert.True(run.Network.TestSuiteOpen);
        run.Network.CloseTestSuite();

        Assert.False(run.Network.TestSuiteOpen);
    }
}
