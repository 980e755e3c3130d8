/*
 * Steps an ad controller frame by frame against a simulated ad network and checks its state words,
 * log, requests and callbacks. Each test builds its own AdsRun, whose Frame moves the SDK clock on
 * by 0.25 s and then steps the world, so answers due from the network are in before the
 * controller's turn. Two frames usually come first: one begins SDK start-up, the next hears back
 * and loads. In the words, 0 means no advert held, 1 a request under way, 3 loaded and 4 a failed
 * load. Delays become frames at four to the second, which gives the exact frame numbers.
 */
using Brickslide.Sdk;
using Tessel;
using static AdmobSettings.AdFlags;

namespace Brickslide.Framework.Tests.ads;

/// <summary>The controller's state words, loads, reloads and shows, with the local network playing the SDK and answering at once.</summary>
public sealed class AdmobControllerTests
{
    /// <summary>
    /// The refresh delays that AdsRun puts in the settings take effect only with these two bits;
    /// AdsRun.AllFormats alone leaves a used or failed advert unreplaced.
    /// </summary>
    private const AdmobSettings.AdFlags Refreshing = AdsRun.AllFormats | AutoRefresh_Interstitial | AutoRefresh_Rewarded;

    [Fact]
    public void StartUpRegistersTheControllerThenLoadsEveryEnabledFormatOnceTheSdkHasStarted()
    {
        using var run = new AdsRun(AdsRun.AllFormats | Use_TestAd);
        // Attaching the components starts nothing: the word stays 0 until the first world step.
        Assert.Equal(0, (int)run.Controller.ControlFlags);

        run.Frame();
        Assert.Same(run.Controller, ThirdParties.Get<IAdmobController>());
        Assert.Equal(AdmobController.ControllerFlags.INITIALIZING, run.Controller.ControlFlags);
        // After one frame start-up has only been asked for. The formats wait for the SDK's answer,
        // which the next frame brings.
        Assert.Equal((0, 0, 0), run.Words);

        run.Frame();
        // 3072 is 1024 + 2048, so two bits are set, and the exact comparison fails on any further
        // bit left behind.
        Assert.Equal(3072, (int)run.Controller.ControlFlags);
        Assert.True(run.Controller.Initialized);
        Assert.Equal((3, 3, 3), run.Words);
        Assert.True(run.Controller.IsBannerLoaded && run.Controller.IsInterstitialAdLoaded && run.Controller.IsRewardedAdLoaded);

        var info = run.Info.ToList();
        Assert.True(info.IndexOf("Register thirdparties") < info.IndexOf("Ads initializing"));
        Assert.Contains("Rewarded Ad Loaded", info);
        // The whole list is compared, so order and count matter too. Use_TestAd replaces the
        // units, although the settings still carry the "own/…" ones.
        Assert.Equal(
            ["Initialize off", $"AdRequest Banner {AdmobSettings.adId_test_banner}", $"AdRequest Interstitial {AdmobSettings.adId_test_interstitial}", $"AdRequest Rewarded {AdmobSettings.adId_test_rewarded}"],
            run.Sent);
    }

    [Theory]
    [InlineData((AdmobSettings.AdFlags)0, "Banner", "own/banner")]
    [InlineData(Enable_Banner, "Banner", "own/banner")]
    [InlineData(Enable_Interstitial, "Interstitial", "own/interstitial")]
    [InlineData(Enable_Rewarded, "Rewarded", "own/rewarded")]
    public void OnlyTheEnabledFormatsAreRequestedWithTheAppsOwnUnitsWithoutTestAdverts(AdmobSettings.AdFlags enabled, string format, string unit)
    {
        using var run = new AdsRun(enabled);
        run.Frames(3);

        var requests = run.Sent.Where(s => s.StartsWith("AdRequest", StringComparison.Ordinal)).ToList();
        // With no format enabled the expected list is empty and that row's format and unit go
        // unused. The other rows fail on a second request as well as on a wrong unit.
        Assert.Equal(enabled == 0 ? [] : [$"AdRequest {format} {unit}"], requests);
    }

    /// <summary>
    /// The rows cover the four combinations of the two bits: Use_TestAd wins over Use_Mediation_Ad,
    /// and with neither set mediation stays off.
    /// </summary>
    [Theory]
    [InlineData(Use_TestAd | Use_Mediation_Ad, true)]
    [InlineData(Use_TestAd, true)]
    [InlineData((AdmobSettings.AdFlags)0, true)]
    [InlineData(Use_Mediation_Ad, false)]
    public void MediationStartsOnlyWithoutTestAdvertsAndWhenAsked(AdmobSettings.AdFlags flags, bool switchedOff)
    {
        using var run = new AdsRun(flags);
        run.Frames(2);

        var info = run.Info.ToList();
        Assert.Equal(switchedOff, info.Contains("Don't use ad mediation"));
        Assert.Contains(switchedOff
            ? "Adapter com.google.ads.mediation.facebook.FacebookMediationAdapter load state : NotReady | desc : Mediation initialization disabled"
            : "Adapter com.google.ads.mediation.facebook.FacebookMediationAdapter load state : Ready | desc : Initialized (local test network)", info);
        Assert.Contains(switchedOff ? "Initialize off" : "Initialize on", run.Sent);
    }

    [Fact]
    public void AShownInterstitialThatClosesRunsItsCallbackAndAFrameLaterTheFinishedEventOnTheMainLoop()
    {
        using var run = new AdsRun(AdsRun.AllFormats);
        run.Frames(2);
        var mainLoop = Environment.CurrentManagedThreadId;
        var ran = new List<(string, int)>();
        run.Controller.OnInterstitialFinished += () => ran.Add(("finished", Environment.CurrentManagedThreadId));

        run.Controller.ShowInterstitial(() => ran.Add(("closed", Environment.CurrentManagedThreadId)));
        // The property turns false inside the call, while the word stays 3 until the close has
        // been handled, so the word alone does not tell whether another show can succeed.
        Assert.False(run.Controller.IsInterstitialAdLoaded);
        Assert.Equal(3, run.Words.Interstitial);

        run.Frame();
        Assert.Equal(AdFormat.Interstitial, run.Shown.Format);
        run.Shown.Close();
        run.Frame();

        Assert.Equal(0, run.Words.Interstitial);
        Assert.Equal([("closed", mainLoop)], ran);
        run.Frame();
        Assert.Equal([("closed", mainLoop), ("finished", mainLoop)], ran);
        // Two start-up frames, one for the show and one for the close make 4; the event follows in
        // 5.
        Assert.Equal([(4L, "onAdClose"), (5L, "OnInterstitialFinished")], run.Callbacks);
        // Skips the four entries logged before the show.
        Assert.Equal(["shown Interstitial", "closed Interstitial"], run.Activity.Skip(4));
    }

    /// <summary>
    /// The finished event goes out only after a show that was given a callback. Without one the
    /// word still returns to 0, but three more frames report nothing.
    /// </summary>
    [Fact]
    public void AnInterstitialShownWithoutACallbackClosesWithNothingQueued()
    {
        using var run = new AdsRun(AdsRun.AllFormats);
        run.Frames(2);
        var finished = 0;
        run.Controller.OnInterstitialFinished += () => finished++;

        run.Controller.ShowInterstitial();
        run.Frame();
        run.Shown.Close();
        run.Frames(3);

        Assert.Equal(0, run.Words.Interstitial);
        Assert.Equal(0, finished);
        Assert.Empty(run.Callbacks);
    }

    /// <summary>
    /// With the network off the controller never gets past start-up, so there is no advert to show.
    /// The callback then runs before ShowInterstitial returns, still in frame 2, and no finished
    /// event follows; a caller must have its own state ready before the call.
    /// </summary>
    [Fact]
    public void WithNothingLoadedTheCloseCallbackRunsInsideTheCallAndNothingElseHappens()
    {
        using var run = new AdsRun(AdsRun.AllFormats, network: new AdNetworkSettings { Off = true });
        run.Frames(2);
        var finished = 0;
        run.Controller.OnInterstitialFinished += () => finished++;
        var closed = 0;

        run.Controller.ShowInterstitial(() => closed++);

        Assert.Equal(1, closed);
        run.Frames(3);
        Assert.Equal((1, 0), (closed, finished));
        Assert.Equal([(2L, "onAdClose")], run.Callbacks);
        Assert.Null(run.Network.Showing);
    }

    [Fact]
    public void ARewardedAdWatchedToTheEndPaysOnceAndIsReloadedAfterTheDelay()
    {
        using var run = new AdsRun(Refreshing, refresh: 1);
        run.Frames(2);
        var paid = 0;

        run.Controller.ShowRewardedAd(() => paid++);
        run.Frame();
        // The default network needs two seconds of viewing, about eight frames. The reward arrives
        // while the advert is still up, hence one payment and a word of 3 before Close.
        while (!run.Shown.Finished)
        {
            run.Frame();
        }

        Assert.Equal(1, paid);
        Assert.Equal(3, run.Words.Rewarded);
        run.Shown.Close();
        run.Frame();
        Assert.Equal(0, run.Words.Rewarded);

        // A second of frame time, counted from the frame of the close, at four frames a second.
        var words = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            run.Frame();
            words.Add(run.Words.Rewarded);
        }

        // The frame of the close counts as 0.25 s, so the loop reaches 0.5, 0.75 and then 1.0: the
        // third frame sends the request (1) and the fourth hears the answer (3).
        Assert.Equal([0, 0, 1, 3], words);
        Assert.Equal(1, paid);
        Assert.Equal(["shown Rewarded", "reward Rewarded", "closed Rewarded", "loaded Rewarded"], run.Activity.Skip(4));
    }

    [Fact]
    public void ARewardedAdClosedEarlyPaysNothingAndItsCallbackWaitsForTheNextShowThatGivesNone()
    {
        using var run = new AdsRun(Refreshing, refresh: 0.5f);
        run.Frames(2);
        var first = 0;

        run.Controller.ShowRewardedAd(() => first++);
        run.Frames(2);
        // Two frames are half a second of the two needed, so no reward is due. The eight frames
        // after it leave room for the half-second reload delay.
        run.Shown.Close();
        run.Frames(8);
        Assert.Equal(0, first);
        Assert.Equal(3, run.Words.Rewarded);

        // The stored callback stays, so a later show without one still pays it.
        run.Controller.ShowRewardedAd(null);
        run.Frames(10);

        Assert.Equal(1, first);
        // 2 + 2 + 8 frames have gone by at the second show. The advert comes up in frame 13 and
        // its two seconds end eight frames later, in 21.
        Assert.Equal([(21L, "onUserClaimed")], run.Callbacks);
    }

    /// <summary>However a rewarded advert goes, its close callback runs on the main loop once it has, a frame after the reward when it paid.</summary>
    [Theory]
    [InlineData("watched", new[] { "onUserClaimed", "onClosed" })]
    [InlineData("closed early", new[] { "onClosed" })]
    [InlineData("not shown", new[] { "onClosed" })]
    public void ARewardedAdvertsCloseCallbackRunsOnceItHasGoneAfterAnyReward(string how, string[] callbacks)
    {
        using var run = new AdsRun(Refreshing, refresh: 0.5f);
        run.Frames(2);
        // An interstitial already on screen is what keeps the rewarded advert from opening.
        if (how == "not shown")
        {
            run.Controller.ShowInterstitial();
            run.Frame();
        }

        var mainLoop = Environment.CurrentManagedThreadId;
        var closedOn = 0;
        run.Controller.ShowRewardedAd(() => { }, () => closedOn = Environment.CurrentManagedThreadId);
        run.Frames(how == "closed early" ? 2 : 1);
        if (how != "not shown")
        {
            while (how == "watched" && !run.Shown.Finished)
            {
                run.Frame();
            }

            run.Shown.Close();
        }

        run.Frames(4);

        Assert.Equal(callbacks, run.Callbacks.Select(c => c.Name));
        // Frame offsets from the first callback: two names expect 0 and 1, so the close comes
        // exactly one frame after the reward; a single name expects just 0.
        Assert.Equal(Enumerable.Range(0, callbacks.Length), run.Callbacks.Select(c => (int)(c.Frame - run.Callbacks[0].Frame)));
        Assert.Equal(mainLoop, closedOn);
    }

    [Fact]
    public void ARewardedAdThatCannotShowLogsWhyPaysNothingAndIsLoadedAgain()
    {
        using var run = new AdsRun(Refreshing, refresh: 0.5f);
        run.Frames(2);
        var paid = 0;
        run.Controller.ShowInterstitial();
        run.Frame();

        run.Controller.ShowRewardedAd(() => paid++);
        // The property drops inside the call, before the failure is known. The word follows in the
        // next frame, as it does after a close.
        Assert.False(run.Controller.IsRewardedAdLoaded);
        run.Frame();
        Assert.Equal(0, run.Words.Rewarded);
        run.Shown.Close();
        run.Frames(12);

        Assert.Contains("Failed to open ads, reason: Another advert is on screen", run.Info);
        Assert.Equal(3, run.Words.Rewarded);
        Assert.True(run.Controller.IsRewardedAdLoaded);
        // One request from start-up and one reload. Twelve frames are 3 s, six times the delay, so
        // a controller that went on reloading would exceed two.
        Assert.Equal(2, run.Sent.Count(s => s.StartsWith("AdRequest Rewarded", StringComparison.Ordinal)));
        Assert.Equal(0, paid);
    }

    [Fact]
    public void AnInterstitialTheNetworkCannotPresentRunsItsCloseCallbackOnTheMainLoopAndIsLoadedAgain()
    {
        using var run = new AdsRun(Refreshing, refresh: 0.5f, network: new AdNetworkSettings { Latency = 0, ShowFailureRate = 1 });
        run.Frames(2);
        var mainLoop = Environment.CurrentManagedThreadId;
        var closed = new List<int>();
        var finished = 0;
        run.Controller.OnInterstitialFinished += () => finished++;

        run.Controller.ShowInterstitial(() => closed.Add(Environment.CurrentManagedThreadId));
        // Unlike a show with nothing loaded, this failure comes back from the network later, so
        // the callback must not have run yet. The two frames below leave room for the callback and
        // then the event.
        Assert.Empty(closed);
        run.Frames(2);

        Assert.Equal([mainLoop], closed);
        Assert.Equal(1, finished);
        Assert.Null(run.Network.Showing);
        Assert.Contains("Failed to open ads, reason: The advert could not be presented", run.Info);
        run.Frames(4);
        Assert.Equal(3, run.Words.Interstitial);
        Assert.Equal(2, run.Sent.Count(s => s.StartsWith("AdRequest Interstitial", StringComparison.Ordinal)));
        // Checked again once the reload is in: the callback belongs to one show and does not run a
        // second time.
        Assert.Equal([mainLoop], closed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FailedLoadsAreRetriedAfterTheDelayOnlyWithTheAutoRefreshOn(bool refreshing)
    {
        using var run = new AdsRun(refreshing ? Refreshing : AdsRun.AllFormats, refresh: 1, network: new AdNetworkSettings { FillRate = 0, Latency = 0 });
        run.Frames(2);
        Assert.Equal((4, 4, 0), run.Words);

        var words = new List<(int, int, int)>();
        for (var i = 0; i < 9; i++)
        {
            run.Frame();
            words.Add(run.Words);
        }

        // The banner is never retried; a failed rewarded load leaves its word at 0, not 4.
        (int, int, int)[] expected = refreshing
            ? [(4, 4, 0), (4, 4, 0), (4, 1, 1), (4, 4, 0), (4, 4, 0), (4, 4, 0), (4, 1, 1), (4, 4, 0), (4, 4, 0)]
            : [.. Enumerable.Repeat((4, 4, 0), 9)];
        // The loads fail in frame 2, which counts as 0.25 s, so the 1 s delay is up in frame 5,
        // the third entry. The request is out (1) for that frame, fails in frame 6 and starts the
        // next wait, which ends in frame 9, the seventh entry.
        Assert.Equal(expected, words);
    }

    [Fact]
    public void WhileTheNetworkCapsInterstitialsEveryRetryGetsTheSameObjectBackAndAllocatesNothingOnTheMainLoop()
    {
        // The cap of 1000 s far outlasts the 80 frames run here, which are 20 s, so no
        // interstitial request is filled.
        using var run = new AdsRun(Refreshing, refresh: 1, network: new AdNetworkSettings { Latency = 0, InterstitialAfterSeconds = 1000 });
        // Warm-up: the first retries make what is made once.
        run.Frames(40);
        var held = run.Controller.AdObjects.Interstitial;
        // Counted before the measured stretch, because the query itself allocates on this thread.
        var asked = run.Sent.Count(s => s.StartsWith("AdRequest Interstitial", StringComparison.Ordinal));

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        run.Frames(40);
        // The counter covers the calling thread only, so work on the network's own thread is left
        // out.
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        // A 1 s delay gives one request every four frames, so 40 frames hold ten wherever in the
        // cycle they begin.
        Assert.Equal(asked + 10, run.Sent.Count(s => s.StartsWith("AdRequest Interstitial", StringComparison.Ordinal)));
        Assert.Equal(4, run.Words.Interstitial);
        Assert.Equal(0, allocated);
        Assert.Same(held, run.Controller.AdObjects.Interstitial);
    }

    [Fact]
    public void WithTheAutoRefreshOffAShownInterstitialIsGoneForTheRestOfTheRun()
    {
        // The delay is a single frame and the 40 frames below are 10 s, so it is the missing
        // refresh bit, not a long wait, that keeps the interstitial away.
        using var run = new AdsRun(AdsRun.AllFormats, refresh: 0.25f);
        run.Frames(2);
        run.Controller.ShowInterstitial();
        run.Frame();
        run.Shown.Close();
        run.Frames(40);

        Assert.False(run.Controller.IsInterstitialAdLoaded);
        var closed = 0;
        run.Controller.ShowInterstitial(() => closed++);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void InitAgainAfterStartUpDoesNothingButWhileStartingItStartsTheSdkAgain()
    {
        using (var run = new AdsRun(AdsRun.AllFormats))
        {
            run.Frames(2);
            run.Controller.Init();
            run.Frames(2);
            Assert.Single(run.Sent, s => s.StartsWith("Initialize", StringComparison.Ordinal));
            // One Initialize and three requests: the second Init must not load the formats again
            // either.
            Assert.Equal(4, run.Sent.Count);
        }

        using (var run = new AdsRun(AdsRun.AllFormats, network: new AdNetworkSettings { Off = true }))
        {
            run.Frames(2);
            // The SDK never answers here, so the controller is still INITIALIZING and Init sends
            // another Initialize instead of returning early.
            run.Controller.Init();
            run.Frame();
            Assert.Equal(2, run.Sent.Count(s => s.StartsWith("Initialize", StringComparison.Ordinal)));
            Assert.Equal(AdmobController.ControllerFlags.INITIALIZING, run.Controller.ControlFlags);
        }
    }

    [Fact]
    public void TheBannerShowsAndHidesOnlyOnceLoaded()
    {
        using var run = new AdsRun(AdsRun.AllFormats, network: new AdNetworkSettings { Latency = 0.5 });
        run.Frames(3);
        run.Controller.ShowBanner(true);
        Assert.Null(run.Network.VisibleBanner);

        run.Frames(2);
        Assert.True(run.Controller.IsBannerLoaded);
        // The earlier request was dropped, not remembered: loading alone brings nothing up, and
        // the caller has to ask again.
        Assert.Null(run.Network.VisibleBanner);
        run.Controller.ShowBanner(true);
        var banner = run.Network.VisibleBanner!;
        Assert.Equal((AdPosition.Top, "own/banner", AdSize.Banner), (banner.Position, banner.AdUnitId, banner.Size));

        run.Controller.ShowBanner(false);
        Assert.Null(run.Network.VisibleBanner);
        // Hiding leaves the word at 3, so the banner still counts as loaded.
        Assert.Equal(3, run.Words.Banner);
    }

    [Fact]
    public void AFailedBannerCannotBeShown()
    {
        using var run = new AdsRun(AdsRun.AllFormats, network: new AdNetworkSettings { FillRate = 0, Latency = 0 });
        run.Frames(2);

        run.Controller.ShowBanner(true);

        Assert.False(run.Controller.IsBannerLoaded);
        Assert.Null(run.Network.VisibleBanner);
    }

    [Fact]
    public void TheRoutineShowsALoadedInterstitialAndEndsOnceItHasClosed()
    {
        using var run = new AdsRun(AdsRun.AllFormats);
        // Nothing is loaded before the first frame, so the routine ends at its first step and
        // cannot hold up a caller waiting on it.
        Assert.False(run.Controller.ShowInterstitialRoutine().MoveNext());
        run.Frames(2);

        var handle = run.Controller.StartRoutine(run.Controller.ShowInterstitialRoutine());
        run.Frames(2);
        Assert.True(handle.IsRunning);
        run.Shown.Close();
        run.Frame();

        Assert.False(handle.IsRunning);
        // The routine's show reports no call into game code: neither onAdClose nor the finished
        // event goes out, and the routine ending is the only signal.
        Assert.Empty(run.Callbacks);
    }
}
