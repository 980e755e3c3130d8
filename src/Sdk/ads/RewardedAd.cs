/*
 * Turns the network's callbacks for a rewarded advert into events, raised on the network's own
 * thread with this ad as sender.
 */
namespace Brickslide.Sdk;

/// <summary>A full-window advert that pays the player when watched to the end.</summary>
public sealed class RewardedAd(string adUnitId) : FullScreenAd(AdFormat.Rewarded, adUnitId)
{
    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    /// <summary>
    /// Queued when Elapsed reaches Duration, before any close, so it precedes OnAdClosed; a close
    /// asked for earlier stops the clock and nothing is paid.
    /// </summary>
    public event EventHandler<Reward>? OnUserEarnedReward;

    public event EventHandler<EventArgs>? OnAdClosed;

    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;

    internal override void RaiseLoaded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);

    internal override void RaiseFailedToLoad(AdFailedToLoadEventArgs args) => OnAdFailedToLoad?.Invoke(this, args);

    internal override void RaiseClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);

    internal override void RaiseUserEarnedReward(Reward reward) => OnUserEarnedReward?.Invoke(this, reward);

    /// <summary>
    /// Show has already cleared Loaded by now, so another try needs a newly filled load.
    /// </summary>
    internal override void RaiseFailedToShow(string message) => OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs(message));
}
