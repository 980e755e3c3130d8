/*
 * Runs the local ads network on a clock moved by hand and checks what its adverts report. Start
 * builds an SdkHost and makes it current, which is how adverts created afterwards find their
 * network. Loads, shows and closes are requests that the network answers during Advance, so
 * Advance(0) settles what is due without letting time pass. Listeners write their events into
 * heard, and the asserts compare that list right after Advance returns, counting on the answers
 * being in by then.
 */
using Brickslide.Sdk;

namespace Brickslide.Framework.Tests.ads;

/// <summary>The local ads network on its own: its thread, its clock, its fill rate and the adverts it puts on screen.</summary>
public sealed class AdNetworkTests : IDisposable
{
    private readonly List<string> heard = [];
    private readonly List<int> threads = [];

    /// <summary>
    /// Kept so that Dispose can shut the host down after each test; null until Start has run.
    /// </summary>
    private SdkHost? host;

    public void Dispose() => host?.Dispose();

    private AdNetwork Start(AdNetworkSettings settings)
    {
        host = new SdkHost(new Outbox(), new SdkSettings { Ads = settings });
        // Must come before any advert is made, since RewardedAd, InterstitialAd and MobileAds are
        // given no host.
        host.MakeCurrent();
        return host.Ads;
    }

    /// <summary>
    /// Called on the network's thread by listeners and on the test's own to mark a moment, hence
    /// the lock. Both lists grow together, one thread id for each event.
    /// </summary>
    private void Heard(string what)
    {
        lock (heard)
        {
            heard.Add(what);
            threads.Add(Environment.CurrentManagedThreadId);
        }
    }

    private RewardedAd Rewarded()
    {
        var ad = new RewardedAd("unit");
        ad.OnAdLoaded += (_, _) => Heard("loaded");
        ad.OnAdFailedToLoad += (_, e) => Heard($"failed {e.Message}");
        ad.OnUserEarnedReward += (_, _) => Heard("reward");
        ad.OnAdClosed += (_, _) => Heard("closed");
        ad.OnAdFailedToShow += (_, e) => Heard($"not shown {e.Message}");
        return ad;
    }

    /// <summary>
    /// The name in front of each event tells whose listener heard it, which matters when one advert
    /// object is handed out twice.
    /// </summary>
    private InterstitialAd Interstitial(string name)
    {
        var ad = InterstitialAd.Create("unit");
        ad.OnAdLoaded += (_, _) => Heard($"{name} loaded");
        ad.OnAdFailedToLoad += (_, e) => Heard($"{name} failed {e.Message}");
        ad.OnAdClosed += (_, _) => Heard($"{name} closed");
        ad.OnAdFailedToShow += (_, e) => Heard($"{name} not shown {e.Message}");
        return ad;
    }

    [Fact]
    public void AnswersComeAfterTheLatencyOnTheNetworksOwnThread()
    {
        var network = Start(new AdNetworkSettings { Latency = 0.5 });
        MobileAds.Initialize(_ => Heard("initialized"));
        var ad = Rewarded();
        ad.LoadAd(new AdRequest.Builder().Build());

        network.Advance(0.25);
        Assert.Empty(heard);
        Assert.False(ad.IsLoaded());
        network.Advance(0.25);

        Assert.Equal(["initialized", "loaded"], heard);
        Assert.True(ad.IsLoaded());
        Assert.Single(threads.Distinct());
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, threads);
    }

    [Fact]
    public void TheFillRateDecidesWhichLoadsFindAnAdvert()
    {
        var network = Start(new AdNetworkSettings { Latency = 0, FillRate = 0.5 });
        for (var i = 0; i < 200; i++)
        {
            Rewarded().LoadAd(new AdRequest.Builder().Build());
        }

        network.Advance(0);

        // Each load gets one answer. The range asks only for some of both kinds, not for a share
        // near half.
        Assert.Equal(200, heard.Count);
        Assert.InRange(heard.Count(h => h == "loaded"), 1, 199);
        Assert.All(heard.Where(h => h != "loaded"), h => Assert.Equal("failed No fill", h));
    }

    [Theory]
    [InlineData(1.0, false, "loaded shown")]
    [InlineData(2.0, false, "loaded shown reward")]
    [InlineData(2.0, true, "loaded shown reward closed")]
    public void ARewardedAdvertPaysOnlyWhenWatchedToTheEndAndClosesByItselfOnlyWhenSetTo(double watched, bool closeAtEnd, string expected)
    {
        var network = Start(new AdNetworkSettings { Latency = 0, RewardedSeconds = 2, CloseAtEnd = closeAtEnd });
        var ad = Rewarded();
        ad.LoadAd(new AdRequest.Builder().Build());
        network.Advance(0);
        ad.Show();
        // Show uses up the loaded advert at once, before the network has acted on it.
        Assert.False(ad.IsLoaded());
        network.Advance(0);
        Heard("shown");
        // Halves add up exactly: 1.0 gives two advances and stops halfway through the 2 s advert,
        // 2.0 gives four and reaches the end.
        for (var t = 0.0; t < watched; t += 0.5)
        {
            network.Advance(0.5);
        }

        Assert.Equal(expected, string.Join(' ', heard));
    }

    [Fact]
    public void ClosingEarlyPaysNothingAndASecondAdvertCannotShowOverTheFirst()
    {
        var network = Start(new AdNetworkSettings { Latency = 0, RewardedSeconds = 2 });
        var first = Rewarded();
        var second = Rewarded();
        first.LoadAd(new AdRequest.Builder().Build());
        second.LoadAd(new AdRequest.Builder().Build());
        network.Advance(0);
        first.Show();
        network.Advance(0);
        second.Show();
        network.Advance(1);

        // One second of two has been watched. The advert stays in Showing until the network takes
        // the close, so the second call finds it too, and heard still gets a single "closed".
        network.Showing!.Close();
        network.Showing!.Close();
        network.Advance(5);

        Assert.Equal(["loaded", "loaded", "not shown Another advert is on screen", "closed"], heard);
        Assert.Null(network.Showing);
    }

    [Fact]
    public void TheFrequencyCapAnswersInterstitialLoadsWithNoFillEarlyInTheRunAndSoonAfterOneWasShown()
    {
        // Interstitials wait 120 s from the start and 90 s from the last one shown. The load at
        // 211 would still be refused if the cap ran from the close at 125, as it would then end at
        // 215.
        var network = Start(new AdNetworkSettings { Latency = 0, InterstitialSeconds = 5, CloseAtEnd = true, InterstitialCapSeconds = 90, InterstitialAfterSeconds = 120 });
        var ad = InterstitialAd.Create("unit");
        ad.OnAdLoaded += (_, _) => Heard("loaded");
        ad.OnAdFailedToLoad += (_, e) => Heard($"failed {e.Message}");
        ad.OnAdClosed += (_, _) => Heard("closed");
        var rewarded = Rewarded();

        // Seconds into the run of each load, and whether it is shown once loaded.
        foreach (var (at, show) in new[] { (0.0, false), (119.0, false), (120.0, true), (200.0, false), (211.0, false) })
        {
            // Advance takes a difference, not a time: after the advert shown at 120 the clock
            // stands at 126, so 200 is 74 further on.
            network.Advance(at - network.Now);
            ad.LoadAd(new AdRequest.Builder().Build());
            network.Advance(0);
            if (show)
            {
                ad.Show();
                network.Advance(0);
                network.Advance(6);
            }
        }

        rewarded.LoadAd(new AdRequest.Builder().Build());
        network.Advance(0);

        // Shown at 120: capped until 210. Rewarded adverts are never capped.
        Assert.Equal(["failed No fill", "failed No fill", "loaded", "closed", "failed No fill", "loaded", "loaded"], heard);
    }

    [Fact]
    public void NoInterstitialIsFilledOrShownInTheMinuteAfterARewardedAdvertCloses()
    {
        var network = Start(new AdNetworkSettings { Latency = 0, CloseAtEnd = true, RewardedSeconds = 10, InterstitialSeconds = 5, InterstitialAfterRewardedSeconds = 60 });
        var rewarded = Rewarded();
        var early = Interstitial("early");
        var late = Interstitial("late");
        var request = new AdRequest.Builder().Build();
        early.LoadAd(request);
        rewarded.LoadAd(request);
        network.Advance(0);
        rewarded.Show();
        network.Advance(0);
        network.Advance(10);

        // Loaded before the rewarded advert, shown 3 s after it closed: closed unseen, so the game goes on.
        network.Advance(3);
        early.Show();
        network.Advance(0);
        Assert.Null(network.Showing);

        // A load within the minute is not filled; one after it is, and shows.
        network.Advance(56);
        // The clock stands at 10 + 3 + 56 = 69, inside the minute that ends at 70; 1.5 more makes
        // 70.5.
        late.LoadAd(request);
        network.Advance(0);
        network.Advance(1.5);
        late.LoadAd(request);
        network.Advance(0);
        late.Show();
        network.Advance(0);
        Assert.NotNull(network.Showing);

        Assert.Equal(["early loaded", "loaded", "reward", "closed", "early closed", "late failed No fill", "late loaded"], heard);
    }

    [Fact]
    public void APlacementPaysOnceInItsCapAndShowsForNoPlacementAreNotCapped()
    {
        var network = Start(new AdNetworkSettings { Latency = 0, CloseAtEnd = true, RewardedSeconds = 10, PlacementCapSeconds = 120 });
        var ad = Rewarded();
        var request = new AdRequest.Builder().Build();
        // Loads an advert, shows it and lets its 10 s pass. The placement is named before Show and
        // counts for that show alone: a null after "shop" is not taken for the shop's.
        void Watch(string? placement)
        {
            ad.LoadAd(request);
            network.Advance(0);
            if (placement is not null)
            {
                network.Place(placement);
            }

            ad.Show();
            network.Advance(0);
            network.Advance(10);
        }

        // The cap counts from the payout, at the end of the advert.
        Watch("shop");
        // Paid at 10, so ready again at 130, the full 120 away.
        Assert.Equal(120, network.PlacementReadyIn("shop"));
        Assert.Equal(0, network.PlacementReadyIn("other"));

        // Another caller's advert is not the shop's, and the shop's within the cap is not presented.
        Watch(null);
        Watch("shop");
        // The two 10 s watches since the payout bring the clock to 30, leaving 100. The refused
        // one reports "closed" without a reward and does not start the cap again.
        Assert.Equal(100, network.PlacementReadyIn("shop"));

        network.Advance(100);
        Watch("shop");

        Assert.Equal(["loaded", "reward", "closed", "loaded", "reward", "closed", "loaded", "closed", "loaded", "reward", "closed"], heard);
    }

    [Fact]
    public void AnUnreachableNetworkNeverAnswersAndADestroyedAdvertReportsNothing()
    {
        var network = Start(new AdNetworkSettings { Latency = 0, Off = true });
        MobileAds.Initialize(_ => Heard("initialized"));
        var interstitial = InterstitialAd.Create("unit");
        interstitial.OnAdLoaded += (_, _) => Heard("loaded");
        interstitial.LoadAd(new AdRequest.Builder().Build());
        interstitial.Destroy();

        network.Advance(10);

        Assert.Empty(heard);
        Assert.False(interstitial.IsLoaded());
    }

    [Fact]
    public void ADestroyedInterstitialTheNetworkIsDoneWithIsHandedOutAgainFreshForItsOwnAdUnitOnly()
    {
        var network = Start(new AdNetworkSettings { Latency = 0 });
        var old = Interstitial("old");
        old.LoadAd(new AdRequest.Builder().Build());
        network.Advance(0);
        Assert.True(old.IsLoaded());
        old.Destroy();
        // A second Destroy must not put the advert up for reuse twice; the last assert checks that
        // the next Create gives a different one.
        old.Destroy();

        // A waiting advert is matched by its ad unit, so this call gets another object and leaves
        // the old one waiting.
        Assert.NotSame(old, InterstitialAd.Create("another unit"));
        var fresh = Interstitial("fresh");
        Assert.Same(old, fresh);
        Assert.Equal("unit", fresh.AdUnitId);
        Assert.False(fresh.IsLoaded());
        fresh.LoadAd(new AdRequest.Builder().Build());
        network.Advance(0);

        Assert.True(fresh.IsLoaded());
        // The second load is heard by the fresh listeners alone; the old ones went with the first
        // life of the object.
        Assert.Equal(["old loaded", "fresh loaded"], heard);
        Assert.NotSame(fresh, InterstitialAd.Create("unit"));
    }

    [Theory]
    [InlineData("its load's answer", "")]
    [InlineData("its show", "old loaded, old closed")]
    [InlineData("its close, on screen", "old loaded, old closed")]
    public void AnInterstitialDestroyedWhileTheNetworkStillOwesItSomethingIsHandedOutOnlyOnceThatIsDone(string owed, string expected)
    {
        // A latency of 1 keeps the load's answer outstanding when Destroy comes; the other cases
        // need the advert loaded at once.
        var network = Start(new AdNetworkSettings { Latency = owed == "its load's answer" ? 1 : 0 });
        var old = Interstitial("old");
        old.LoadAd(new AdRequest.Builder().Build());
        if (owed != "its load's answer")
        {
            network.Advance(0);
            old.Show();
            // Without this advance the show has only been asked for when Destroy comes; with it
            // the advert is on screen.
            if (owed == "its close, on screen")
            {
                network.Advance(0);
                Assert.NotNull(network.Showing);
            }
        }

        old.Destroy();
        var other = Interstitial("new");
        Assert.NotSame(old, other);
        network.Advance(1);
        // Nothing is on screen when only the load's answer was owed, hence the null check.
        network.Showing?.Close();
        network.Advance(0);

        // The late answer or close went to the old advert's listeners, if anywhere, and not to the new one's.
        Assert.Null(network.Showing);
        Assert.Equal(expected, string.Join(", ", heard));
        other.Destroy();
        // Owed nothing more, the old advert is handed out again, although the newer one was
        // destroyed after it.
        Assert.Same(old, InterstitialAd.Create("unit"));
    }
}
