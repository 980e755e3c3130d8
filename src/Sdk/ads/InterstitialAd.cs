namespace Brickslide.Sdk;

/// <summary>
/// A full-window advert shown between levels. A format the network keeps capping is asked for
/// again every few seconds, each time with a new object, so a destroyed one the network has
/// finished with is made fresh and handed out again instead of a new one.
/// </summary>
public sealed class InterstitialAd : FullScreenAd
{
    private InterstitialAd(string adUnitId)
        : base(AdFormat.Interstitial, adUnitId)
    {
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdClosed;

    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;

    /// <summary>An interstitial for the ad unit with nothing subscribed and nothing loaded: a destroyed one made fresh when there is one free, or else a new one.</summary>
    public static InterstitialAd Create(string adUnitId) => SdkHost.Current.Ads.Recycled(adUnitId) ?? new InterstitialAd(adUnitId);

    /// <summary>Lets go of the advert; a destroyed object reports nothing more, and since <see cref="Create"/> may hand it out again, its holder must not use it after.</summary>
    public void Destroy() => Network.Retire(this);

    /// <summary>Back to the state of a new object, for <see cref="Create"/>.</summary>
    internal void Renew()
    {
        OnAdLoaded = null;
        OnAdFailedToLoad = null;
        OnAdClosed = null;
        OnAdFailedToShow = null;
        Loaded = false;
        Destroyed = false;
    }

    internal override void RaiseLoaded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);

    internal override void RaiseFailedToLoad(AdFailedToLoadEventArgs args) => OnAdFailedToLoad?.Invoke(this, args);

    internal override void RaiseClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);

    internal override void RaiseFailedToShow(string message) => OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs(message));
}
