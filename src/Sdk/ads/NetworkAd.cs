namespace Brickslide.Sdk;

/// <summary>What every ad object shares: the network that serves it, its format and ad unit, and whether it holds an advert.</summary>
public abstract class NetworkAd
{
    private volatile bool loaded;
    private volatile bool destroyed;

    private protected NetworkAd(AdFormat format, string adUnitId)
    {
        Network = SdkHost.Current.Ads;
        Format = format;
        AdUnitId = adUnitId;
        Parameters = Network.ParametersFor(format, adUnitId);
    }

    public AdFormat Format { get; }

    public string AdUnitId { get; }

    internal AdNetwork Network { get; }

    /// <summary>Its format's name and its ad unit, as its requests and impressions are sent.</summary>
    internal KeyValuePair<string, string>[] Parameters { get; }

    internal string FormatName => Parameters[0].Value;

    /// <summary>Holds an advert: from a filled load until it is shown.</summary>
    internal bool Loaded
    {
        get => loaded && !destroyed;
        set => loaded = value;
    }

    internal bool Destroyed
    {
        get => destroyed;
        set => destroyed = value;
    }

    /// <summary>Work the network has queued for it and not yet finished; read and written under its worker's lock.</summary>
    internal int PendingWork { get; set; }

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        Network.Load(this);
    }

    internal abstract void RaiseLoaded();

    internal abstract void RaiseFailedToLoad(AdFailedToLoadEventArgs args);
}

/// <summary>An advert that covers the window while it is shown.</summary>
public abstract class FullScreenAd : NetworkAd
{
    private protected FullScreenAd(AdFormat format, string adUnitId)
        : base(format, adUnitId)
    {
    }

    public bool IsLoaded() => Loaded;

    /// <summary>Presents the advert; from now on it no longer counts as loaded.</summary>
    public void Show() => Network.Show(this);

    internal abstract void RaiseClosed();

    internal virtual void RaiseUserEarnedReward(Reward reward)
    {
    }

    internal virtual void RaiseFailedToShow(string message)
    {
    }
}
