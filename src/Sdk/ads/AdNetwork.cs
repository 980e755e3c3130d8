using static Brickslide.Sdk.SdkHost;

namespace Brickslide.Sdk;

/// <summary>
/// The ads network: one thread of its own on which every completion and ad event arrives, a
/// clock in game time that its owner advances once a frame, loads that take the set latency and
/// are filled at the set rate, and what is on screen now (the full-window advert, the banners, the
/// mediation test suite) for the game to draw. The thread runs only while <see cref="Advance"/>
/// waits for it, so a run with the same input gives the same adverts on the same frames. What
/// goes to the outbox is sent from that thread too, so the caller never waits on the file.
/// </summary>
public sealed class AdNetwork : IDisposable
{
    private const string Service = "AdMob";
    private const int RetiredKept = 4;

    // The sample adapters a mediation set-up would start besides the network's own.
    private static readonly string[] MediationAdapters =
    [
        "com.google.ads.mediation.facebook.FacebookMediationAdapter",
        "com.google.ads.mediation.unity.UnityMediationAdapter",
        "com.google.ads.mediation.applovin.AppLovinMediationAdapter",
    ];

    private static readonly string[] FormatNames = Enum.GetNames<AdFormat>();

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    // The one answer of every load that finds nothing, made once: it says no more than that.
    private static readonly AdFailedToLoadEventArgs NoFill = new("No fill");

    private readonly object gate = new();
    private readonly PriorityQueue<Work, (double Due, long Order)> pending = new();
    private readonly List<BannerView> banners = [];

    // Destroyed interstitials waiting to be made fresh. The game destroys one and makes the next
    // at once; a few more cover those destroyed while work for them was still queued, and the
    // bound keeps ad units never asked for again from piling up. Made at its full size, so that
    // the first retry allocates nothing either.
    private readonly List<InterstitialAd> retired = new(RetiredKept);

    // Made once per format and ad unit: the ad controller makes a new ad object for every load,
    // and a format the network keeps capping is asked for again every few seconds.
    private readonly List<KeyValuePair<string, string>[]> parameters = [];
    private readonly SdkHost host;
    private readonly Random fills;
    private readonly Random showFailures;
    private readonly Thread thread;

    // An ad's request and its answer, made once: a format the network keeps capping is asked for
    // again every few seconds, and a closure per load would be garbage each time.
    private readonly Action<NetworkAd> sendRequest;
    private readonly Action<NetworkAd> answerLoad;
    private double now;
    private double? lastInterstitial;
    private double? lastRewardedClose;

    // The placement the next full-window show is for, and when each placement last paid.
    private string? nextPlacement;
    private readonly Dictionary<string, double> placementPaid = [];
    private long order;
    private bool stepping;
    private bool stopped;
    private volatile bool mediationDisabled;
    private AdPresentation? showing;
    private bool testSuiteOpen;

    internal AdNetwork(SdkHost host)
    {
        this.host = host;
        Settings = host.Settings.Ads;
        fills = new Random(Settings.Seed);
        showFailures = new Random(Settings.Seed + 1);
        sendRequest = SendRequest;
        answerLoad = AnswerLoad;
        thread = new Thread(Run) { IsBackground = true, Name = "Ads network" };
        thread.Start();
    }

    /// <summary>Raised on the network's thread for every load result, show, reward and close.</summary>
    public event Action<AdActivity>? Activity;

    public AdNetworkSettings Settings { get; }

    /// <summary>Seconds of game time since the network started.</summary>
    public double Now
    {
        get
        {
            lock (gate)
            {
                return now;
            }
        }
    }

    /// <summary>The full-window advert on screen, if any.</summary>
    public AdPresentation? Showing
    {
        get
        {
            lock (gate)
            {
                return showing;
            }
        }
    }

    /// <summary>The banner to draw: the latest one shown that holds an advert.</summary>
    public BannerView? VisibleBanner
    {
        get
        {
            lock (gate)
            {
                banners.RemoveAll(b => b.Destroyed);
                return banners.LastOrDefault(b => b.OnScreen);
            }
        }
    }

    public bool TestSuiteOpen
    {
        get
        {
            lock (gate)
            {
                return testSuiteOpen;
            }
        }
    }

    /// <summary>The adapters as a start-up now would report them, in their fixed order.</summary>
    public IReadOnlyList<KeyValuePair<string, AdapterStatus>> Adapters
    {
        get
        {
            var adapters = new List<KeyValuePair<string, AdapterStatus>>
            {
                new("com.google.android.gms.ads.MobileAds", new AdapterStatus(AdapterState.Ready, "Ready (local test network)", 0)),
            };
            var latency = (int)(Settings.Latency * 1000);
            foreach (var name in MediationAdapters)
            {
                adapters.Add(new(name, mediationDisabled
                    ? new AdapterStatus(AdapterState.NotReady, "Mediation initialization disabled", 0)
                    : new AdapterStatus(AdapterState.Ready, "Initialized (local test network)", latency)));
            }

            return adapters;
        }
    }

    /// <summary>
    /// Moves the clock on and lets the network's thread deliver everything now due, waiting for
    /// it (at most a moment, so a stuck listener cannot hang the game). Its host calls it once a frame.
    /// </summary>
    internal void Advance(double seconds)
    {
        lock (gate)
        {
            now += seconds;
            if (showing is { Closing: false } shown && !shown.Finished)
            {
                shown.Elapsed += seconds;
                if (shown.Finished)
                {
                    Finish(shown);
                }
            }

            if (!IsDue())
            {
                // Nothing to deliver: the thread is not woken, which keeps a quiet frame cheap.
                return;
            }

            stepping = true;
            Monitor.PulseAll(gate);
            // The thread pulses only once it has delivered everything due.
            while (stepping && !stopped)
            {
                if (!Monitor.Wait(gate, Patience))
                {
                    return;
                }
            }
        }
    }

    /// <summary>
    /// The next full-window advert shown is for this placement, as a mediation network's named
    /// placements are: its reward counts against <see cref="AdNetworkSettings.PlacementCapSeconds"/>.
    /// </summary>
    public void Place(string placement)
    {
        lock (gate)
        {
            nextPlacement = placement;
        }
    }

    /// <summary>Seconds of game time until the placement can pay again; 0 when it can now.</summary>
    public double PlacementReadyIn(string placement)
    {
        lock (gate)
        {
            return placementPaid.TryGetValue(placement, out var paid) ? Math.Max(0, paid + Settings.PlacementCapSeconds - now) : 0;
        }
    }

    public void CloseTestSuite()
    {
        lock (gate)
        {
            testSuiteOpen = false;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            stopped = true;
            Monitor.PulseAll(gate);
        }
    }

    internal void DisableMediationInitialization() => mediationDisabled = true;

    internal void Initialize(Action<InitializationStatus> completed)
    {
        var mediation = mediationDisabled ? "off" : "on";
        Later(0, () => host.Send(Service, "Initialize", Parameter("mediation", mediation)));
        if (Settings.Off)
        {
            // Unreachable: the start-up is never answered.
            return;
        }

        Later(Settings.Latency, () =>
        {
            Report("initialized", "", "", mediationDisabled ? "mediation off" : "mediation on");
            completed(new InitializationStatus(Adapters));
        });
    }

    internal void Load(NetworkAd ad)
    {
        Later(0, ad, sendRequest);
        if (ad is BannerView banner)
        {
            lock (gate)
            {
                if (!banners.Contains(banner))
                {
                    banners.Add(banner);
                }
            }
        }

        Later(Settings.Latency, ad, answerLoad);
    }

    /// <summary>A destroyed interstitial, kept to be made fresh once nothing of the network refers to it any more.</summary>
    internal void Retire(InterstitialAd ad)
    {
        lock (gate)
        {
            if (ad.Destroyed)
            {
                return;
            }

            ad.Destroyed = true;
            if (retired.Count == RetiredKept)
            {
                retired.RemoveAt(0);
            }

            retired.Add(ad);
        }
    }

    /// <summary>
    /// A retired interstitial of the ad unit made fresh, or none: only one with no work queued for
    /// it and not on screen, or a late answer or close for the old advert would reach the new one.
    /// </summary>
    internal InterstitialAd? Recycled(string adUnitId)
    {
        lock (gate)
        {
            for (var i = 0; i < retired.Count; i++)
            {
                var ad = retired[i];
                if (ad.PendingWork == 0 && !ReferenceEquals(showing?.Ad, ad) && ad.AdUnitId == adUnitId)
                {
                    retired.RemoveAt(i);
                    ad.Renew();
                    return ad;
                }
            }

            return null;
        }
    }

    internal KeyValuePair<string, string>[] ParametersFor(AdFormat format, string adUnitId)
    {
        lock (gate)
        {
            var name = FormatNames[(int)format];
            foreach (var known in parameters)
            {
                if (ReferenceEquals(known[0].Value, name) && known[1].Value == adUnitId)
                {
                    return known;
                }
            }

            KeyValuePair<string, string>[] made = [Parameter("format", name), Parameter("adUnitId", adUnitId)];
            parameters.Add(made);
            return made;
        }
    }

    private void SendRequest(NetworkAd ad) => host.Send(Service, "AdRequest", ad.Parameters);

    private void AnswerLoad(NetworkAd ad)
    {
        if (ad.Destroyed)
        {
            return;
        }

        // The draw is made even for a capped load, so the cap does not shift the fills of the other formats.
        if (fills.NextDouble() < Settings.FillRate && !(ad.Format == AdFormat.Interstitial && InterstitialCapped()))
        {
            ad.Loaded = true;
            Report("loaded", ad);
            ad.RaiseLoaded();
        }
        else
        {
            ad.Loaded = false;
            Report("failedToLoad", ad, NoFill.Message);
            ad.RaiseFailedToLoad(NoFill);
        }
    }

    /// <summary>An interstitial too soon after the start of the run, after the last one shown or after a rewarded advert closed.</summary>
    private bool InterstitialCapped()
    {
        lock (gate)
        {
            return now < Settings.InterstitialAfterSeconds
                || (lastInterstitial is { } last && now - last < Settings.InterstitialCapSeconds)
                || (lastRewardedClose is { } closed && now - closed < Settings.InterstitialAfterRewardedSeconds);
        }
    }

    internal void Show(FullScreenAd ad)
    {
        string? placement;
        lock (gate)
        {
            placement = nextPlacement;
            nextPlacement = null;
        }

        if (!ad.Loaded)
        {
            return;
        }

        ad.Loaded = false;
        Later(0, ad, () =>
        {
            string? problem;
            bool capped;
            lock (gate)
            {
                problem = showing is not null ? "Another advert is on screen"
                    : Settings.ShowFailureRate > 0 && showFailures.NextDouble() < Settings.ShowFailureRate ? "The advert could not be presented"
                    : null;

                // An advert loaded before its cap began is still held back: the cap is on what the player sees.
                capped = ad.Format == AdFormat.Interstitial ? InterstitialCapped() : placement is not null && PlacementReadyIn(placement) > 0;
                if (problem is null && !capped)
                {
                    showing = new AdPresentation(ad, ad.Format == AdFormat.Rewarded ? Settings.RewardedSeconds : Settings.InterstitialSeconds, placement);
                    lastInterstitial = ad.Format == AdFormat.Interstitial ? now : lastInterstitial;
                }
            }

            if (problem is not null)
            {
                Report("failedToShow", ad, problem);
                ad.RaiseFailedToShow(problem);
                return;
            }

            if (capped)
            {
                // Closed unseen and unpaid, so that the game goes on as after any close.
                Report("closed", ad, "capped, not shown");
                ad.RaiseClosed();
                return;
            }

            host.Send(Service, "Impression", ad.Parameters);
            Report("shown", ad);
        });
    }

    /// <summary>A banner shown counts one impression for the advert it holds.</summary>
    internal void Shown(BannerView banner, bool visible) => Later(0, banner, () =>
    {
        if (visible && banner.Loaded)
        {
            host.Send(Service, "Impression", banner.Parameters);
        }

        Report(visible ? "shown" : "hidden", banner);
    });

    internal void Close(AdPresentation presentation) => Later(0, presentation.Ad, () =>
    {
        lock (gate)
        {
            if (showing != presentation)
            {
                return;
            }

            showing = null;
            lastRewardedClose = presentation.Format == AdFormat.Rewarded ? now : lastRewardedClose;
        }

        Report("closed", presentation.Ad, presentation.Finished ? "watched to the end" : "closed early");
        presentation.Ad.RaiseClosed();
    });

    internal void OpenTestSuite()
    {
        lock (gate)
        {
            testSuiteOpen = true;
        }
    }

    /// <summary>The advert's time is up: a rewarded one pays, and with nobody to press close it closes.</summary>
    private void Finish(AdPresentation presentation)
    {
        if (presentation.Format == AdFormat.Rewarded)
        {
            if (presentation.Placement is { } placement)
            {
                placementPaid[placement] = now;
            }

            Later(0, presentation.Ad, () =>
            {
                host.Send(Service, "Reward", Parameter("adUnitId", presentation.AdUnitId));
                Report("reward", presentation.Ad);
                presentation.Ad.RaiseUserEarnedReward(new Reward("coins", 1));
            });
        }

        if (Settings.CloseAtEnd)
        {
            presentation.Close();
        }
    }

    /// <summary>Work for the network's thread, due after that many seconds; a network that has been shut down takes none.</summary>
    private void Later(double seconds, Action action) => Later(seconds, new Work(action, null, null));

    /// <summary>Work for an ad: the ad counts it as pending until it has run.</summary>
    private void Later(double seconds, NetworkAd ad, Action action) => Later(seconds, new Work(action, null, ad));

    private void Later(double seconds, NetworkAd ad, Action<NetworkAd> action) => Later(seconds, new Work(null, action, ad));

    private void Later(double seconds, Work work)
    {
        lock (gate)
        {
            if (stopped)
            {
                return;
            }

            pending.Enqueue(work, (now + seconds, order++));
            if (work.Ad is { } ad)
            {
                ad.PendingWork++;
            }
        }
    }

    private void Report(string name, NetworkAd ad, string detail = "") => Report(name, ad.FormatName, ad.AdUnitId, detail);

    private void Report(string name, string format, string adUnitId, string detail) => Activity?.Invoke(new AdActivity(name, format, adUnitId, detail));

    private void Run()
    {
        // The thread's host for as long as it runs.
        using var entered = host.Enter();
        while (true)
        {
            Work work;
            lock (gate)
            {
                while (!stopped && !(stepping && IsDue()))
                {
                    if (stepping)
                    {
                        // Everything due has been delivered: the frame goes on.
                        stepping = false;
                        Monitor.PulseAll(gate);
                    }

                    Monitor.Wait(gate);
                }

                if (stopped)
                {
                    return;
                }

                work = pending.Dequeue();
            }

            try
            {
                work.Run();
            }
            catch (Exception exception)
            {
                // A listener's fault must not stop the network for the rest of the run.
                Report("listenerFailed", "", "", $"{exception.GetType().Name}: {exception.Message}");
            }
            finally
            {
                if (work.Ad is { } ad)
                {
                    // Done before the frame goes on, so that the game finds the ad free once its work has run.
                    lock (gate)
                    {
                        ad.PendingWork--;
                    }
                }
            }
        }
    }

    private bool IsDue() => pending.TryPeek(out _, out var when) && when.Due <= now;

    /// <summary>Work for the network's thread: an action, or one for an ad held without a closure; <see cref="Ad"/> is the ad it is for, if any.</summary>
    private readonly record struct Work(Action? Action, Action<NetworkAd>? ForAd, NetworkAd? Ad)
    {
        public void Run()
        {
            if (ForAd is not null)
            {
                ForAd(Ad!);
            }
            else
            {
                Action!();
            }
        }
    }
}
