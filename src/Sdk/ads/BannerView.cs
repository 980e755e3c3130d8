namespace Brickslide.Sdk;

/// <summary>A banner anchored on the screen. It stays hidden until <see cref="Show"/> is called, and is drawn only while it holds an advert.</summary>
public sealed class BannerView : NetworkAd
{
    private volatile bool visible;

    public BannerView(string adUnitId, AdSize adSize, AdPosition position)
        : base(AdFormat.Banner, adUnitId)
    {
        Size = adSize;
        Position = position;
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public AdSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>What the screen shows of it now.</summary>
    public bool OnScreen => visible && Loaded;

    public void Show()
    {
        visible = true;
        Network.Shown(this, true);
    }

    public void Hide()
    {
        visible = false;
        Network.Shown(this, false);
    }

    public void Destroy()
    {
        Destroyed = true;
        visible = false;
    }

    internal override void RaiseLoaded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);

    internal override void RaiseFailedToLoad(AdFailedToLoadEventArgs args) => OnAdFailedToLoad?.Invoke(this, args);
}
