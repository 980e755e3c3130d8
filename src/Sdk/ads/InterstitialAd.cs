namespace Brickslide.Sdk;

/// <summary>A full-window advert shown between levels.</summary>
public sealed class InterstitialAd(string adUnitId) : FullScreenAd(AdFormat.Interstitial, adUnitId)
{
    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdClosed;

    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;

    /// <summary>Lets go of the advert; a destroyed object reports nothing more.</summary>
    public void Destroy() => Destroyed = true;

    internal override void RaiseLoaded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);

    internal override void RaiseFailedToLoad(AdFailedToLoadEventArgs args) => OnAdFailedToLoad?.Invoke(this, args);

    internal override void RaiseClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);

    internal override void RaiseFailedToShow(string message) => OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs(message));
}
