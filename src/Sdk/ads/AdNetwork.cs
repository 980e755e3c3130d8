using static Brickslide.Sdk.SdkHost;

namespace Brickslide.Sdk;

/// <summary>
/// The ads network: it takes the SDK's calls, answers them on its own thread (a
/// <see cref="LockstepWorker"/>, whose clock of game time its owner moves on once a frame) as its
/// <see cref="AdLoadPolicy"/> decides, and keeps what is on screen now (the full-window advert,
/// the banners, the mediation test suite) for the game to draw. Every completion and ad event
/// arrives on that thread, and so does what goes to the outbox, so the caller never waits on the
/// file; the thread runs only while <see cref="Advance"/> waits for it, so a run with the same
/// input gives the same adverts on the same frames.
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

    // The one answer of every load that finds nothing, made once: it says no more than that.
    private static readonly AdFailedToLoadEventArgs NoFill = new("No fill");

    private readonly Lock gate = new();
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
    private readonly AdLoadPolicy policy;

    // Taken after this network's lock, never before it: the worker runs no work while it holds its own.
    private readonly LockstepWorker worker;

    // An ad's request and its answer, made once: a format the network keeps capping is asked for
    // again every few seconds, and a closure per load would be garbage each time.
    private readonly Action<NetworkAd> sendRequest;
    private readonly Action<NetworkAd> answerLoad;

    // The placement the next full-window show is for.
    private string? nextPlacement;
    private volatile bool mediationDisabled;
    private AdPresentation? showing;
    private bool testSuiteOpen;

    internal AdNetwork(SdkHost host)
    {
        this.host = host;
        Settings = host.Settings.Ads;
        policy = new AdLoadPolicy(Settings);
        sendRequest = SendRequest;
        answerLoad = AnswerLoad;
        worker = new LockstepWorker("Ads network", () => host.Enter(), exception => Report("listenerFailed", "", "", $"{exception.GetType().Name}: {exception.Message}"));
    }

    /// <summary>Raised on the network's thread for every load result, show, reward and close.</summary>
    public event Action<AdActivity>? Activity;

    public AdNetworkSettings Settings { get; }

    /// <summary>Seconds of game time since the network started.</summary>
    public double Now => worker.Now;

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
            var latency = (int)(policy.Latency * 1000);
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
    /// Moves the clock and the advert on screen on, and lets the network's thread deliver
    /// everything now due, waiting for it. Its host calls it once a frame.
    /// </summary>
    internal void Advance(double seconds)
    {
        worker.MoveOn(seconds);
        lock (gate)
        {
            if (showing is { } shown && shown.MoveOn(seconds))
            {
                Finish(shown);
            }
        }

        worker.Deliver();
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
            return policy.PlacementReadyIn(placement, worker.Now);
        }
    }

    public void CloseTestSuite()
    {
        lock (gate)
        {
            testSuiteOpen = false;
        }
    }

    public void Dispose() => worker.Dispose();

    internal void DisableMediationInitialization() => mediationDisabled = true;

    internal void Initialize(Action<InitializationStatus> completed)
    {
        var mediation = mediationDisabled ? "off" : "on";
        worker.Later(0, () => host.Send(Service, "Initialize", Parameter("mediation", mediation)));
        if (Settings.Off)
        {
            // Unreachable: the start-up is never answered.
            return;
        }

        worker.Later(policy.Latency, () =>
        {
            Report("initialized", "", "", mediationDisabled ? "mediation off" : "mediation on");
            completed(new InitializationStatus(Adapters));
        });
    }

    internal void Load(NetworkAd ad)
    {
        worker.Later(0, ad, sendRequest);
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

        worker.Later(policy.Latency, ad, answerLoad);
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
                if (!worker.Owes(ad) && !ReferenceEquals(showing?.Ad, ad) && ad.AdUnitId == adUnitId)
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

        bool filled;
        lock (gate)
        {
            filled = policy.Fills(ad.Format, worker.Now);
        }

        if (filled)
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
        worker.Later(0, ad, () =>
        {
            string? problem;
            bool capped;
            lock (gate)
            {
                var now = worker.Now;
                problem = policy.ShowProblem(anotherOnScreen: showing is not null);
                capped = policy.HoldsBack(ad.Format, placement, now);
                if (problem is null && !capped)
                {
                    showing = new AdPresentation(ad, policy.SecondsShown(ad.Format), placement);
                    policy.Shown(ad.Format, now);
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
    internal void Shown(BannerView banner, bool visible) => worker.Later(0, banner, () =>
    {
        if (visible && banner.Loaded)
        {
            host.Send(Service, "Impression", banner.Parameters);
        }

        Report(visible ? "shown" : "hidden", banner);
    });

    internal void Close(AdPresentation presentation) => worker.Later(0, presentation.Ad, () =>
    {
        lock (gate)
        {
            if (showing != presentation)
            {
                return;
            }

            showing = null;
            policy.Closed(presentation.Format, worker.Now);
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
            policy.Paid(presentation.Placement, worker.Now);
            worker.Later(0, presentation.Ad, () =>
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

    private void Report(string name, NetworkAd ad, string detail = "") => Report(name, ad.FormatName, ad.AdUnitId, detail);

    private void Report(string name, string format, string adUnitId, string detail) => Activity?.Invoke(new AdActivity(name, format, adUnitId, detail));
}
