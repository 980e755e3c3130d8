using System.Text;
using Brickslide.Formats;
using Brickslide.Sdk;

namespace Brickslide.Ads;

/// <summary>
/// What the ads network puts on screen, drawn by the game over everything else: the full-window
/// test advert with its countdown and close control, the banner at its anchor, and the mediation
/// test suite. It also holds the world still while a full-window advert is up.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    /// <summary>How long a full-window advert shows before its close control appears: a tap meant for the screen under it cannot close it.</summary>
    public const double CloseDelaySeconds = 1;

    public RectTransform banner = null!;
    public GameObject advert = null!;
    public UiText advertTitle = null!;
    public UiText advertUnit = null!;
    public UiText countdown = null!;
    public UiButton close = null!;
    public GameObject testSuite = null!;
    public UiButton closeTestSuite = null!;
    public UiText adapterList = null!;

    private AdNetworkView network = null!;
    private AdPresentation? shown;
    private int shownSeconds = -1;
    private BannerView? placed;
    private bool suiteShown;

    protected override void Awake()
    {
        // It counts the advert down under the hold it puts on the world.
        WorksWhileHeld = true;
        network = AdNetworkView.Current;

        // The shop asks the network how its placement is paced.
        ThirdParties.Register<AdNetworkView>(network);
        World.DontDestroyOnLoad(GameObject);
        advert.SetActive(false);
        banner.GameObject.SetActive(false);
        testSuite.SetActive(false);
    }

    protected override void Start()
    {
        close.OnClick.AddListener(() => shown?.Close());
        closeTestSuite.OnClick.AddListener(network.CloseTestSuite);
    }

    protected override void Update()
    {
        ShowAdvert(network.Showing);
        PlaceBanner(network.VisibleBanner);
        ShowTestSuite(network.TestSuiteOpen);
    }

    private void ShowAdvert(AdPresentation? showing)
    {
        if (showing != shown)
        {
            // A full-window advert covers the game, which waits under it as a phone's would: nothing
            // moves, runs or takes input but the advert until it has gone. The network goes on in
            // time meanwhile (its clock comes from the frame, not from the world's time).
            if (showing is null)
            {
                World.Release(HoldReason.Advert);
            }
            else
            {
                World.Hold(HoldReason.Advert);
            }

            shown = showing;
            shownSeconds = -1;
            advert.SetActive(showing is not null);
            if (showing is not null)
            {
                advertTitle.Text = Texts.Of(World)[showing.Format == AdFormat.Rewarded ? TextKeys.RewardedVideo : TextKeys.InterstitialAdvert];
                advertUnit.Text = showing.AdUnitId;
            }
        }

        if (showing is null)
        {
            return;
        }

        var closable = showing.Elapsed >= CloseDelaySeconds;
        if (close.GameObject.ActiveSelf != closable)
        {
            close.GameObject.SetActive(closable);
        }

        // The text changes once a second, not every frame.
        var seconds = (int)Math.Ceiling(showing.Remaining);
        if (seconds == shownSeconds)
        {
            return;
        }

        shownSeconds = seconds;
        var texts = Texts.Of(World);
        var left = seconds.ToString(CultureInfo.InvariantCulture);
        countdown.Text = (showing.Format, seconds) switch
        {
            (AdFormat.Rewarded, 0) => texts[TextKeys.RewardEarned],
            (AdFormat.Rewarded, _) => texts.Format(TextKeys.RewardIn, left),
            (_, 0) => texts[TextKeys.AdvertFinished],
            _ => texts.Format(TextKeys.AdvertEndsIn, left),
        };
    }

    private void PlaceBanner(BannerView? visible)
    {
        if (visible == placed)
        {
            return;
        }

        placed = visible;
        banner.GameObject.SetActive(visible is not null);
        if (visible is null)
        {
            return;
        }

        var anchor = Anchor(visible.Position);
        banner.AnchorMin = anchor;
        banner.AnchorMax = anchor;
        banner.Pivot = anchor;
        banner.AnchoredPosition = Vector2.Zero;
        banner.SizeDelta = new Vector2(visible.Size.Width, visible.Size.Height);
    }

    private void ShowTestSuite(bool open)
    {
        if (open == suiteShown)
        {
            return;
        }

        suiteShown = open;
        testSuite.SetActive(open);
        if (open)
        {
            var lines = new StringBuilder();
            foreach (var (name, status) in network.Adapters)
            {
                lines.Append(CultureInfo.InvariantCulture, $"{name[(name.LastIndexOf('.') + 1)..]}: {status.InitializationState}\n    {status.Description} ({status.Latency} ms)\n");
            }

            adapterList.Text = lines.ToString().TrimEnd('\n');
        }
    }

    /// <summary>The point of the screen a banner at that position is pinned to, as a fraction of the screen (y up).</summary>
    internal static Vector2 Anchor(AdPosition position) => position switch
    {
        AdPosition.Top => new(0.5f, 1),
        AdPosition.Bottom => new(0.5f, 0),
        AdPosition.TopLeft => new(0, 1),
        AdPosition.TopRight => new(1, 1),
        AdPosition.BottomLeft => new(0, 0),
        AdPosition.BottomRight => new(1, 0),
        _ => new(0.5f, 0.5f),
    };
}
