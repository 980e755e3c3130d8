using Brickslide.Formats;
using Brickslide.Look;
using Brickslide.Run;
using Tessel.Monetization;

namespace Brickslide.Shop;

/// <summary>
/// The way into the shop: opens it on a tab (holding swipes back while it is open) and closes it,
/// shows on each tab how much of it the player owns, and pays coins for a rewarded advert, as
/// often as the ads network's cap on the shop's placement lets it: until then the advert's
/// control counts down to the next one.
/// </summary>
public sealed class ButtonShop : Behaviour
{
    /// <summary>The network's name for the shop's rewarded advert, whose payouts it caps.</summary>
    public const string Placement = "shop";

    private static readonly Color TabOn = Palette.Orange;
    private static readonly Color TabOff = Palette.ShopTab;

    public GameObject ShopItem = null!;
    public Editor editor = null!;
    public int amountCoinAds;
    public UiText textCoinAds = null!;

    /// <summary>The advert control's word: FREE, or while the shop's placement is capped, the time until it pays again.</summary>
    public UiText textFree = null!;
    public RectTransform ListItems = null!;
    public UiText PercentBrick = null!;
    public UiText PercentChar = null!;

    /// <summary>A third share text, for backgrounds: the shop sells none, so nothing writes it and it keeps the text it was made with.</summary>
    public UiText? PercentBackGround;

    /// <summary>The tab controls, each named by the type it shows; the open one stands out.</summary>
    public List<UiImage> Tabs = [];

    // Looked up at each use: a level opened directly first runs alongside the services that register then.
    private static IPlayerProgression? PlayerProgression => ThirdParties.Get<IPlayerProgression>();

    private static IGameShopManager? ShopManager => ThirdParties.Get<IGameShopManager>();

    private static IAdmobController? adController => ThirdParties.Get<IAdmobController>();

    // The network paces the shop's adverts; a world without one (a test level) has no cap.
    private static AdNetworkView? network => ThirdParties.Get<AdNetworkView>();

    private int shownWait = -1;

    /// <summary>Opens the shop on the type named by <paramref name="obj"/>'s name.</summary>
    public void OpenShop(GameObject obj)
    {
        // The list comes up from below into place.
        ListItems.Transform.LocalPosition = new Vector3(0, -1000, 0);
        var opening = !ShopItem.ActiveSelf;
        ShopItem.SetActive(true);
        ShowItemShop.Instance.ShowItem(obj.Name);
        GameController.Instance.blockPlay = true;
        foreach (var tab in Tabs)
        {
            tab.Color = tab.GameObject.Name == obj.Name ? TabOn : TabOff;
        }

        // The shares show only in the shop, so they are worked out as it opens (and after each
        // purchase) rather than when the level first runs, which may be before the profile loads.
        ShowPercent();
        if (opening)
        {
            World.Report("panel", "Shop", true);
        }
    }

    public void CloseShop()
    {
        var closing = ShopItem.ActiveSelf;
        ShopItem.SetActive(false);
        GameController.Instance.blockPlay = false;
        if (closing)
        {
            World.Report("panel", "Shop", false);
        }
    }

    /// <summary>The control offering an advert for coins: with one ready it shows, and watched to the end it pays through <see cref="RewardCoins"/>.</summary>
    public void AdsGetCoin()
    {
        // A capped placement is as good as no advert ready.
        if (adController is { IsRewardedAdLoaded: true } ads && (network?.PlacementReadyIn(Placement) ?? 0) == 0)
        {
            network?.Place(Placement);
            ads.ShowRewardedAd(RewardCoins);
        }
    }

    /// <summary>The rewarded advert's pay-out: <see cref="amountCoinAds"/> coins, the counters told, the profile saved.</summary>
    public void RewardCoins()
    {
        // The advert pays even if the level it was started in has gone meanwhile.
        if (PlayerProgression?.ChangeBalance(Currency.CoinId, amountCoinAds, "reward", () => SceneInstance<EventScript>.Find()?.updateCoin.Invoke()) == true)
        {
            World.Current?.Report("reward", amountCoinAds.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void ShowPercent()
    {
        PercentBrick.Text = SetPercent(Skin.BrickSlot).ToString(CultureInfo.InvariantCulture) + "%";
        PercentChar.Text = SetPercent(Skin.CharacterSlot).ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>The whole-number share of <paramref name="type"/>'s shop entries the player owns; 0 when there are none.</summary>
    public int SetPercent(string type)
    {
        if (ShopManager is not { } shop || PlayerProgression?.PlayerProfile is not { } profile)
        {
            return 0;
        }

        var entries = shop.GetShopItems(type);
        if (entries.Length == 0)
        {
            return 0;
        }

        var owned = 0;
        foreach (var entry in entries)
        {
            if (profile.PlayerInventory.Contains(entry.itemId))
            {
                owned++;
            }
        }

        return owned * 100 / entries.Length;
    }

    protected override void Start()
    {
        amountCoinAds = editor.CoinAds;
        textCoinAds.Text = amountCoinAds.ToString(CultureInfo.InvariantCulture);
        EventScript.Instance.BuyItem.AddListener(ShowPercent);
    }

    protected override void Update()
    {
        // Whole seconds, rounded up, so the count never shows 0:00 while the cap still holds; the text changes once a second.
        var wait = (int)Math.Ceiling(network?.PlacementReadyIn(Placement) ?? 0);
        if (wait == shownWait)
        {
            return;
        }

        shownWait = wait;
        textFree.Text = wait == 0 ? Texts.Of(World)[TextKeys.Free] : (wait / 60).ToString(CultureInfo.InvariantCulture) + ":" + (wait % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
