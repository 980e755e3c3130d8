using Brickslide.Run;
using Brickslide.Screens;
using Tessel.Monetization;

namespace Brickslide.Shop;

/// <summary>
/// The shop screen: the tiles of one item type, and the buy table that takes the player's coins
/// for the item a tile asked to buy, adds it to the inventory, saves and shows the list again.
/// </summary>
public sealed class ShowItemShop : Behaviour
{
    public const string ItemIconPath = "Images/IconItems/";

    /// <summary>Followed by the currency's id.</summary>
    public const string CurrencyIconPath = "Images/IconCurrency/";

    private IPlayerProgression? PlayerProgression;
    private IRuntimeDataManager? DataManager;
    private IGameShopManager? dataShopManager;
    private RoutineHandle closing;

    public GameObject ListItem = null!;
    public List<GameObject> ListItems = [];
    public GameObject TableBuy = null!;
    public GameObject Table = null!;
    public string IdShopItem = "";
    public string type = "";
    public UiImage ItemBuy = null!;
    public UiImage CurrencyBuy = null!;
    public UiText Price = null!;
    public GameObject ButtonBuy = null!;
    public GameObject EffBuy = null!;

    public static ShowItemShop Instance => SceneInstance<ShowItemShop>.Get();

    /// <summary>The first price of a shop entry, the one the shop shows and charges; none when the entry has none.</summary>
    public static PaymentOption? FirstPrice(ShopItem? entry) => entry is { payments.Length: > 0 } ? entry.payments[0] : null;

    /// <summary>Shows the entries of <paramref name="Type"/>, in shop order, on tiles from the pool.</summary>
    public void ShowItem(string Type)
    {
        foreach (var tile in ListItems)
        {
            tile.Transform.SetParent(null);
            tile.SetActive(false);
        }

        ListItems.Clear();
        var pool = ObjectPool.Instance.Item;
        if (dataShopManager is not null && DataManager is not null && pool.HasTemplate)
        {
            foreach (var entry in dataShopManager.GetShopItems(Type))
            {
                if (DataManager.GetItem(entry.itemId) is not { } item)
                {
                    continue;
                }

                // The tile reads these when it is enabled, so they come first.
                var tile = pool.GetPooledObject();
                var ui = tile.GetComponent<ItemUI>()!;
                ui.ItemPath = item.ItemPath;
                ui.ShopItemID = entry.shopItemId;
                ui.ItemID = item.ItemID;
                ui.Type = item.TypeID;
                tile.SetActive(true);
                tile.Transform.SetParent(ListItem.Transform, worldPositionStays: false);
                tile.Transform.LocalScale = Vector3.One;
                ListItems.Add(tile);
            }
        }

        type = Type;
    }

    /// <summary>Opens the buy table for the entry <see cref="IdShopItem"/> names.</summary>
    public void ShowTableBuy()
    {
        var entry = dataShopManager?.GetShopItem(IdShopItem);
        if (FirstPrice(entry) is not { } price || DataManager?.GetItem(entry!.itemId) is not { } item)
        {
            return;
        }

        ItemBuy.Picture = Icon(ItemIconPath, item.ItemPath);
        CurrencyBuy.Picture = Icon(CurrencyIconPath, price.currencyID);
        Price.Text = price.amount.ToString(CultureInfo.InvariantCulture);
        TableBuy.SetActive(true);
        World.Report("panel", nameof(TableBuy), true);
        StartRoutine(AniOpen(Table, 0.1f));
        ButtonBuy.SetActive(true);
        EffBuy.SetActive(false);
    }

    /// <summary>
    /// The buy table's confirmation: with enough coins the price is paid, the item joins the
    /// inventory, the profile is saved and the list shows it unlocked. Coins only ever move for an
    /// item not yet owned, so no sequence of clicks can pay twice.
    /// </summary>
    public void ButtonBuyItem()
    {
        var entry = dataShopManager?.GetShopItem(IdShopItem);
        if (FirstPrice(entry) is not { amount: >= 0 } price
            || PlayerProgression?.PlayerProfile is not { } profile
            || profile.GetCurrency(price.currencyID) is not { } balance
            || balance.amount < price.amount
            || profile.PlayerInventory.Contains(entry!.itemId))
        {
            return;
        }

        var events = EventScript.Instance;
        PlayerProgression.ChangeBalance(price.currencyID, -price.amount, "purchase", () =>
        {
            events.updateCoin.Invoke();
            profile.AddToInventory(entry.itemId);
        });
        World.Report("purchase", entry.itemId);
        events.BuyItem.Invoke();
        ShowItem(type);
        ButtonBuy.SetActive(false);
        EffBuy.SetActive(true);
        StartRoutine(AniEffBuy());
    }

    /// <summary>Zooms the buy table out; a second press while it is going changes nothing.</summary>
    public void CloseTableBuy()
    {
        if (TableBuy.ActiveSelf && !closing.IsRunning)
        {
            closing = StartRoutine(AniClose(Table, 0.1f));
        }
    }

    public IEnumerator<Wait> AniOpen(GameObject obj, float speed)
    {
        obj.Transform.LocalScale = Vector3.Zero;
        obj.SetActive(true);
        return PanelZoom.Grow(obj.Transform, speed);
    }

    public IEnumerator<Wait> AniClose(GameObject obj, float speed)
    {
        var shrink = PanelZoom.Shrink(obj.Transform, speed);
        while (shrink.MoveNext())
        {
            yield return shrink.Current;
        }

        obj.SetActive(false);
        obj.Transform.LocalScale = new Vector3(1, 1, 0);
        HideTableBuy();
    }

    /// <summary>The purchase effect turning; each purchase adds one more turn, until the shop closes.</summary>
    public IEnumerator<Wait> AniEffBuy()
    {
        while (true)
        {
            EffBuy.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 3 * MathF.PI / 180);
            yield return Wait.Seconds(0.05);
        }
    }

    protected override void Start() => EventScript.Instance.ShowTableBuy.AddListener(ShowTableBuy);

    protected override void OnEnable()
    {
        PlayerProgression = ThirdParties.Get<IPlayerProgression>();
        DataManager = ThirdParties.Get<IRuntimeDataManager>();
        dataShopManager = ThirdParties.Get<IGameShopManager>();
    }

    // Closing the shop stops the table's zoom wherever it was; the table must not come back half open.
    protected override void OnDisable()
    {
        Table.Transform.LocalScale = new Vector3(1, 1, 0);
        if (TableBuy.ActiveSelf)
        {
            HideTableBuy();
        }
    }

    private void HideTableBuy()
    {
        TableBuy.SetActive(false);
        GameObject.Scene?.World.Report("panel", nameof(TableBuy), false);
    }

    private Picture? Icon(string prefix, string name) => World.Resources.Load<Picture>(prefix + name);
}
