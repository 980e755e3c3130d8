using Brickslide.Sdk;

namespace Tessel;

/// <summary>
/// What the game sees of the ads network besides the ad service: what it puts on screen (the
/// full-window advert, the banner, the mediation test suite) for the game to draw, how it paces
/// a named placement, and what it did, for the trace. The game goes no further into the SDK.
/// </summary>
public sealed class AdNetworkView
{
    private readonly AdNetwork network;

    private AdNetworkView(AdNetwork network) => this.network = network;

    /// <summary>The network of the app running on this thread.</summary>
    public static AdNetworkView Current => Of(SdkHost.Current);

    /// <summary>The network of <paramref name="host"/>'s app.</summary>
    public static AdNetworkView Of(SdkHost host) => new(host.Ads);

    /// <summary>Raised on the network's thread for every load result, show, reward and close.</summary>
    public event Action<AdActivity>? Activity
    {
        add => network.Activity += value;
        remove => network.Activity -= value;
    }

    /// <summary>The full-window advert on screen, if any.</summary>
    public AdPresentation? Showing => network.Showing;

    /// <summary>The banner to draw, if any.</summary>
    public BannerView? VisibleBanner => network.VisibleBanner;

    public bool TestSuiteOpen => network.TestSuiteOpen;

    /// <summary>The mediation adapters as the test suite lists them, in their fixed order.</summary>
    public IReadOnlyList<KeyValuePair<string, AdapterStatus>> Adapters => network.Adapters;

    public void CloseTestSuite() => network.CloseTestSuite();

    /// <summary>The next full-window advert shown is for this placement, whose payouts the network caps.</summary>
    public void Place(string placement) => network.Place(placement);

    /// <summary>Seconds of game time until the placement can pay again; 0 when it can now.</summary>
    public double PlacementReadyIn(string placement) => network.PlacementReadyIn(placement);
}
