using Brickslide.Engine;
using Brickslide.Sdk;

namespace Tessel;

/// <summary>
/// The one ad service: starts the ads SDK, loads every enabled format once it has started,
/// reloads the interstitial and the rewarded advert after their delay when they have closed or
/// failed, and shows them on request. The SDK answers on a thread of its own; its handlers only
/// touch the state words (atomically) and the queue of delayed tasks, which hands every call into
/// game code to the main loop, one task a frame.
/// </summary>
public class AdmobController : SingletonBehaviour<AdmobController>, IAdmobController
{
    public AdmobSettings settings = null!;

    // The state words are plain integers so that both threads can update them atomically.
    private int controlFlags;
    private readonly DelayedTasks delayedTasks = new();
    private AdRequest? adRequest;
    private int bannerFlags;
    private volatile BannerView? banner;
    private int interstitialFlags;
    private volatile InterstitialAd? interstitialAd;
    private Action? interstitialAdCloseCallback;
    private float interstitialRefreshTimer;
    private int rewardedFlags;
    private volatile RewardedAd? rewardedAd;
    private Action? rewardedAdUserClaimedCallback;
    private Action? rewardedAdClosedCallback;
    private float rewardedRefreshTimer;

    // Made once: a format that keeps failing reloads every few seconds, and a new delegate per
    // handler and load would be garbage each time.
    private FullScreenHandlers? interstitialHandlers;
    private FullScreenHandlers? rewardedHandlers;
    private EventHandler<Reward>? rewardedEarned;

    // Captured at start-up: the SDK's thread writes here and must not reach into the scene.
    private Log? log;

    /// <summary>Raised on the main loop, a frame after the close callback of a shown interstitial.</summary>
    public event Action? OnInterstitialFinished;

    [Flags]
    public enum ControllerFlags
    {
        INITIALIZING = 1024,
        INITIALIZED = 3072,
    }

    /// <summary>A loaded format holds <see cref="LOADING"/> and <see cref="LOADED"/> together.</summary>
    [Flags]
    public enum AdFlags
    {
        NOT_LOADED = 0,
        LOADING = 1,
        LOADED = 2,
        FAILED = 4,
    }

    public bool Initialized => Has(ControlFlags, ControllerFlags.INITIALIZED);

    public ControllerFlags ControlFlags => (ControllerFlags)Volatile.Read(ref controlFlags);

    public AdFlags BannerFlags => (AdFlags)Volatile.Read(ref bannerFlags);

    public AdFlags InterstitialFlags => (AdFlags)Volatile.Read(ref interstitialFlags);

    public AdFlags RewardedFlags => (AdFlags)Volatile.Read(ref rewardedFlags);

    public bool IsBannerLoaded => banner is not null && Has(BannerFlags, AdFlags.LOADED);

    public bool IsInterstitialAdLoaded => interstitialAd is { } ad && ad.IsLoaded();

    public bool IsRewardedAdLoaded => rewardedAd is { } ad && ad.IsLoaded();

    /// <summary>Tasks waiting for the main loop.</summary>
    internal int PendingTasks => delayedTasks.Count;

    /// <summary>The ad objects now held, for tests that play the network's part.</summary>
    internal (InterstitialAd? Interstitial, RewardedAd? Rewarded) AdObjects => (interstitialAd, rewardedAd);

    public void Init()
    {
        if (Initialized)
        {
            return;
        }

        log = Log;
        if (settings.UseTestAd || !settings.UseAdMediation)
        {
            log.Info("Don't use ad mediation");
            MobileAds.DisableMediationInitialization();
        }

        log.Info("Ads initializing");
        Interlocked.Or(ref controlFlags, (int)ControllerFlags.INITIALIZING);
        MobileAds.Initialize(MobileAdsInitializationCallback);
    }

    public void ShowBanner(bool visible)
    {
        if (!IsBannerLoaded)
        {
            return;
        }

        if (visible)
        {
            banner!.Show();
        }
        else
        {
            banner!.Hide();
        }
    }

    public void ShowInterstitial(Action? onAdClose = null)
    {
        if (interstitialAd is { } ad && ad.IsLoaded())
        {
            if (onAdClose is not null)
            {
                interstitialAdCloseCallback = onAdClose;
            }

            ad.Show();
            return;
        }

        if (onAdClose is not null)
        {
            RunGameCallback(nameof(onAdClose), onAdClose);
        }
    }

    public IEnumerator<Wait> ShowInterstitialRoutine()
    {
        if (!IsInterstitialAdLoaded)
        {
            yield break;
        }

        interstitialAd!.Show();
        while (InterstitialFlags != AdFlags.NOT_LOADED)
        {
            yield return Wait.NextFrame;
        }

        while (interstitialAd is { } ad && ad.IsLoaded())
        {
            yield return Wait.NextFrame;
        }
    }

    public void ShowRewardedAd(Action? onUserClaimed, Action? onClosed = null)
    {
        if (rewardedAd is not { } ad || !ad.IsLoaded())
        {
            return;
        }

        if (onUserClaimed is not null)
        {
            rewardedAdUserClaimedCallback = onUserClaimed;
        }

        Volatile.Write(ref rewardedAdClosedCallback, onClosed);

        ad.Show();
    }

    /// <summary>Hands work to the main loop; callable from any thread.</summary>
    internal void Enqueue(Action task) => delayedTasks.Enqueue(task);

    protected override void Update() => delayedTasks.RunOne();

    protected override void LateUpdate()
    {
        AutoRefreshBanner();
        AutoRefreshInterstitial();
        AutoRefreshRewarded();
    }

    private static bool Has(ControllerFlags word, ControllerFlags value) => (word & value) == value;

    private static bool Has(AdFlags word, AdFlags value) => (word & value) == value;

    /// <summary>
    /// The load gate's last test and the claim of the format in one atomic step, so that a load
    /// asked for on the SDK's thread and one on the main loop cannot both start.
    /// </summary>
    private static bool TryClaim(ref int word, bool clearFailed)
    {
        while (true)
        {
            var seen = (AdFlags)Volatile.Read(ref word);
            if (Has(seen, AdFlags.LOADED) || Has(seen, AdFlags.LOADING))
            {
                return false;
            }

            var claimed = (int)((clearFailed && seen == AdFlags.FAILED ? AdFlags.NOT_LOADED : seen) | AdFlags.LOADING);
            if (Interlocked.CompareExchange(ref word, claimed, (int)seen) == (int)seen)
            {
                return true;
            }
        }
    }

    /// <summary>Runs a callback into game code, with a line in the trace naming it and the frame.</summary>
    private void RunGameCallback(string name, Action callback)
    {
        World.Report("adCallback", name);
        callback();
    }

    private void MobileAdsInitializationCallback(InitializationStatus status)
    {
        Interlocked.Or(ref controlFlags, (int)ControllerFlags.INITIALIZED);
        foreach (var (className, adapter) in status.getAdapterStatusMap())
        {
            log?.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Adapter {0} load state : {1} | desc : {2}", className, adapter.InitializationState, adapter.Description));
        }

        LoadBanner();
        LoadInterstitial();
        LoadRewarded();
    }

    private void LoadAdRequest() => adRequest ??= new AdRequest.Builder().Build();

    private void LoadBanner()
    {
        if (!settings.EnableBanner || !Initialized || !TryClaim(ref bannerFlags, clearFailed: false))
        {
            return;
        }

        banner?.Destroy();
        var view = new BannerView(settings.BannerId, AdSize.Banner, settings.BannerAdPosition);
        banner = view;
        LoadAdRequest();
        view.OnAdLoaded += Banner_OnAdLoaded;
        view.OnAdFailedToLoad += Banner_OnAdFailedToLoad;
        view.LoadAd(adRequest!);
    }

    private void LoadInterstitial()
    {
        if (!settings.EnableInterstitial || !Initialized || !TryClaim(ref interstitialFlags, clearFailed: true))
        {
            return;
        }

        if (interstitialAd is { } old)
        {
            old.Destroy();
            interstitialAd = null;
        }

        var ad = InterstitialAd.Create(settings.InterstitialId);
        interstitialAd = ad;
        LoadAdRequest();
        interstitialHandlers ??= new(InterstitialAd_OnAdLoaded, InterstitialAd_OnAdFailedToLoad, InterstitialAd_OnAdClosed, InterstitialAd_OnAdFailedToShow);
        ad.OnAdLoaded += interstitialHandlers.Loaded;
        ad.OnAdFailedToLoad += interstitialHandlers.FailedToLoad;
        ad.OnAdClosed += interstitialHandlers.Closed;
        ad.OnAdFailedToShow += interstitialHandlers.FailedToShow;
        ad.LoadAd(adRequest!);
    }

    private void LoadRewarded()
    {
        if (!settings.EnableRewarded || !Initialized || !TryClaim(ref rewardedFlags, clearFailed: false))
        {
            return;
        }

        var ad = new RewardedAd(settings.RewardedId);
        rewardedAd = ad;
        rewardedHandlers ??= new(RewardedAd_OnAdLoaded, RewardedAd_OnAdFailedToLoad, RewardedAd_OnAdClosed, RewardedAd_OnAdFailedToShow);
        rewardedEarned ??= RewardedAd_OnUserEarnedReward;
        ad.OnAdLoaded += rewardedHandlers.Loaded;
        ad.OnAdFailedToLoad += rewardedHandlers.FailedToLoad;
        ad.OnUserEarnedReward += rewardedEarned;
        ad.OnAdClosed += rewardedHandlers.Closed;
        ad.OnAdFailedToShow += rewardedHandlers.FailedToShow;
        LoadAdRequest();
        ad.LoadAd(adRequest!);
    }

    /// <summary>Nothing reloads the banner: a failed one stays failed for the run.</summary>
    private void AutoRefreshBanner() => _ = settings.AutoRefreshBanner;

    private void AutoRefreshInterstitial()
    {
        if (AutoRefresh(settings.AutoRefreshInterstitial, ref interstitialFlags, ref interstitialRefreshTimer, settings.InterstitialRefreshTime))
        {
            LoadInterstitial();
        }
    }

    private void AutoRefreshRewarded()
    {
        if (AutoRefresh(settings.AutoRefreshRewarded, ref rewardedFlags, ref rewardedRefreshTimer, settings.RewardedRefreshTime))
        {
            LoadRewarded();
        }
    }

    /// <summary>Whether a format that is neither loading nor loaded has waited its delay, in frame time; a busy format restarts the wait.</summary>
    private bool AutoRefresh(bool enabled, ref int word, ref float timer, float delay)
    {
        if (!enabled || !Initialized)
        {
            return false;
        }

        var seen = (AdFlags)Volatile.Read(ref word);
        if (Has(seen, AdFlags.LOADED) || Has(seen, AdFlags.LOADING))
        {
            timer = 0;
            return false;
        }

        timer += Time.DeltaTime;
        if (timer < delay)
        {
            return false;
        }

        // Restarted with the load: a network that answers within the frame would otherwise see
        // the failure before the load, and be asked again every frame.
        timer = 0;
        return true;
    }

    private void Banner_OnAdLoaded(object? sender, EventArgs args) => Interlocked.Or(ref bannerFlags, (int)AdFlags.LOADED);

    private void Banner_OnAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => Interlocked.Exchange(ref bannerFlags, (int)AdFlags.FAILED);

    private void InterstitialAd_OnAdLoaded(object? sender, EventArgs args) => Interlocked.Or(ref interstitialFlags, (int)AdFlags.LOADED);

    private void InterstitialAd_OnAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => Interlocked.Exchange(ref interstitialFlags, (int)AdFlags.FAILED);

    private void InterstitialAd_OnAdClosed(object? sender, EventArgs args) => InterstitialGone();

    /// <summary>
    /// An interstitial that could not be presented is over as surely as a closed one: the format
    /// reloads, and the close callback runs, or the screen waiting for it would wait for ever.
    /// </summary>
    private void InterstitialAd_OnAdFailedToShow(object? sender, AdErrorEventArgs args)
    {
        log?.Info("Failed to open ads, reason: " + args.Message);
        InterstitialGone();
    }

    /// <summary>The interstitial has left the screen: its format is free to reload, and the close callback and the finished event go to the main loop.</summary>
    private void InterstitialGone()
    {
        Interlocked.Exchange(ref interstitialFlags, (int)AdFlags.NOT_LOADED);
        if (Volatile.Read(ref interstitialAdCloseCallback) is null)
        {
            return;
        }

        delayedTasks.Enqueue(() =>
        {
            // Taken before it runs, so that a callback which shows the next advert keeps the callback it gives.
            if (Interlocked.Exchange(ref interstitialAdCloseCallback, null) is { } onAdClose)
            {
                RunGameCallback(nameof(onAdClose), onAdClose);
            }
        });
        delayedTasks.Enqueue(() =>
        {
            if (OnInterstitialFinished is { } finished)
            {
                RunGameCallback(nameof(OnInterstitialFinished), finished);
            }
        });
    }

    private void RewardedAd_OnAdLoaded(object? sender, EventArgs args)
    {
        log?.Info("Rewarded Ad Loaded");
        Interlocked.Or(ref rewardedFlags, (int)AdFlags.LOADED);
    }

    private void RewardedAd_OnAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Interlocked.And(ref rewardedFlags, ~(int)(AdFlags.LOADING | AdFlags.LOADED));

    private void RewardedAd_OnUserEarnedReward(object? sender, Reward reward)
    {
        if (Volatile.Read(ref rewardedAdUserClaimedCallback) is null)
        {
            return;
        }

        delayedTasks.Enqueue(() =>
        {
            if (Interlocked.Exchange(ref rewardedAdUserClaimedCallback, null) is { } onUserClaimed)
            {
                RunGameCallback(nameof(onUserClaimed), onUserClaimed);
            }
        });
    }

    private void RewardedAd_OnAdClosed(object? sender, EventArgs args) => RewardedGone();

    /// <summary>A rewarded advert that could not be presented is spent: back to not loaded, so that the auto-refresh loads another. Nothing is paid.</summary>
    private void RewardedAd_OnAdFailedToShow(object? sender, AdErrorEventArgs args)
    {
        log?.Info("Failed to open ads, reason: " + args.Message);
        RewardedGone();
    }

    /// <summary>The rewarded advert has left the screen: its format is free to reload, and its close callback goes to the main loop, after any reward.</summary>
    private void RewardedGone()
    {
        Interlocked.Exchange(ref rewardedFlags, (int)AdFlags.NOT_LOADED);
        if (Volatile.Read(ref rewardedAdClosedCallback) is null)
        {
            return;
        }

        delayedTasks.Enqueue(() =>
        {
            if (Interlocked.Exchange(ref rewardedAdClosedCallback, null) is { } onClosed)
            {
                RunGameCallback(nameof(onClosed), onClosed);
            }
        });
    }

    private sealed record FullScreenHandlers(
        EventHandler<EventArgs> Loaded,
        EventHandler<AdFailedToLoadEventArgs> FailedToLoad,
        EventHandler<EventArgs> Closed,
        EventHandler<AdErrorEventArgs> FailedToShow);
}
