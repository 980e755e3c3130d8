using Brickslide.Run;
using Tessel.Monetization;

namespace Brickslide.Shop;

/// <summary>
/// One tile of the shop: the item's icon and price, a lock while it is not owned, a marker while
/// it is chosen, and a buy control that looks affordable or not. Its look is derived from the
/// profile each time it shows, never stored.
/// </summary>
public sealed class ItemUI : Behaviour
{
    private IPlayerProgression? PlayerProgression;
    private IGameShopManager? dataShopManager;

    public RectTransform item = null!;
    public string ItemPath = "";
    public string ShopItemID = "";
    public string ItemID = "";
    public UiImage ImageItem = null!;
    public RectTransform Lock = null!;
    public GameObject Choose = null!;
    public string Type = "";
    public UiImage ButtonBuy = null!;
    public UiText textBuy = null!;
    public UiImage ImgCurrency = null!;
    public Picture spriteBuy = null!;
    public Picture spriteBuyBlack = null!;

    /// <summary>The control that chooses the item, under the lock while the item is not owned.</summary>
    public UiButton ButtonChoose = null!;

    /// <summary>Asks the shop to open the buy table, when the player can afford the price.</summary>
    public void Buy()
    {
        if (CanAfford() == true)
        {
            ShowItemShop.Instance.IdShopItem = ShopItemID;
            EventScript.Instance.ShowTableBuy.Invoke();
        }
    }

    /// <summary>Makes this tile's item the chosen one of its slot, saves, and has the skin shown at once.</summary>
    public void Chosse()
    {
        // The lock covers the control while the item is not owned; an item not owned is never chosen.
        if (PlayerProgression?.PlayerProfile is not { } profile || !profile.PlayerInventory.Contains(ItemID))
        {
            return;
        }

        if (profile.GetPlayerCustom(Type) is not { } slot)
        {
            Log.Warning($"The profile has no slot for {Type}; \"{ItemID}\" cannot be chosen.");
            return;
        }

        slot.itemId = ItemID;
        PlayerProgression.Save();
        World.Report("choose", ItemID);
        var events = EventScript.Instance;
        (Type == Skin.CharacterSlot ? events.LoadCharacter : events.LoadBrick).Invoke();
        events.Chosse.Invoke();
    }

    /// <summary>The buy control's look follows the balance: affordable or not.</summary>
    public void setButton()
    {
        if (CanAfford() is { } affordable)
        {
            ButtonBuy.Picture = affordable ? spriteBuy : spriteBuyBlack;
        }
    }

    // A copied tile's controls start without listeners, so each tile binds its own.
    protected override void Awake()
    {
        ButtonChoose.OnClick.AddListener(Chosse);
        ButtonBuy.GetComponent<UiButton>()!.OnClick.AddListener(Buy);
        Lock.GetComponent<UiButton>()!.OnClick.AddListener(Buy);
    }

    protected override void Start()
    {
        // For the tile's whole life: a pooled tile not shown answers too, and looks right when shown again.
        var events = EventScript.Instance;
        events.updateCoin.AddListener(setButton);
        events.Chosse.AddListener(Choosing);
    }

    protected override void OnEnable()
    {
        // A pooled copy is enabled once as it is made, before the shop has given it an item.
        if (ItemID.Length == 0)
        {
            return;
        }

        PlayerProgression = ThirdParties.Get<IPlayerProgression>();
        dataShopManager = ThirdParties.Get<IGameShopManager>();

        // Named after the item, so that a script can click one tile's controls.
        ButtonBuy.GameObject.Name = "Buy" + ItemID;
        ButtonChoose.GameObject.Name = "Choose" + ItemID;
        Lock.GameObject.Name = "Lock" + ItemID;

        var resources = World.Resources;
        ImageItem.Picture = resources.Load<Picture>(ShowItemShop.ItemIconPath + ItemPath);
        if (ShowItemShop.FirstPrice(dataShopManager?.GetShopItem(ShopItemID)) is { } price)
        {
            ImgCurrency.Picture = resources.Load<Picture>(ShowItemShop.CurrencyIconPath + price.currencyID);
            textBuy.Text = price.amount.ToString(CultureInfo.InvariantCulture);
        }

        item.Transform.LocalPosition = Vector3.Zero;
        Unlock();
        Choosing();
        setButton();
    }

    private void Unlock()
    {
        Lock.GameObject.SetActive(true);
        if (PlayerProgression?.PlayerProfile is { } profile)
        {
            foreach (var owned in profile.PlayerInventory)
            {
                if (owned == ItemID)
                {
                    Lock.GameObject.SetActive(false);
                }
            }
        }
    }

    /// <summary>Marked when the item is the chosen one of any slot.</summary>
    private void Choosing()
    {
        var chosen = false;
        if (PlayerProgression?.PlayerProfile?.PlayerCustoms is { } customs)
        {
            foreach (var custom in customs)
            {
                if (custom.itemId == ItemID)
                {
                    chosen = true;
                    break;
                }
            }
        }

        Choose.SetActive(chosen);
    }

    /// <summary>Whether the balance covers the first price; none when there is no price or no balance to compare.</summary>
    private bool? CanAfford()
    {
        if (ShowItemShop.FirstPrice(dataShopManager?.GetShopItem(ShopItemID)) is not { } price
            || PlayerProgression?.PlayerProfile?.GetCurrency(price.currencyID) is not { } balance)
        {
            return null;
        }

        return balance.amount >= price.amount;
    }
}
