using Brickslide.Engine;
using Tessel;
using Tessel.Core;
using Tessel.Monetization;

/// <summary>
/// The shop catalogue service: the library's shop entries, registered at creation. An entry's
/// type always comes from the content catalogue, so the tabs follow the items' authored types.
/// </summary>
public sealed class ShopManager : Behaviour, IGameShopManager
{
    /// <summary>The authored catalogue; assigned by whoever builds the scene.</summary>
    public ResourceLibraryData Library = null!;

    private List<ShopItem> ShopItemList = [];
    private List<ShopItem> SortedItemList = [];
    private IRuntimeDataManager? dataManager;

    public ShopItem[] ShopItems => [.. ShopItemList];

    public ShopItem[] GetShopItems(string filterId)
    {
        SortedItemList.Clear();

        // The catalogue registers only when first run, which may be after this shop was created.
        ThirdParties.Find(out dataManager);
        if (dataManager is null)
        {
            Log.Error("The shop has no content catalogue to tell the types of its entries");
            return [];
        }

        foreach (var entry in ShopItemList)
        {
            // An entry whose item the catalogue lacks has no type, so no tab shows it.
            if (dataManager.GetItem(entry.itemId) is { } item && item.TypeID == filterId)
            {
                SortedItemList.Add(entry);
            }
        }

        return [.. SortedItemList];
    }

    public ShopItem? GetShopItem(string shopId)
    {
        foreach (var entry in ShopItemList)
        {
            if (entry.shopItemId == shopId)
            {
                return entry;
            }
        }

        return null;
    }

    protected override void Awake()
    {
        ThirdParties.Register<IGameShopManager>(this);
        ThirdParties.Find(out dataManager);
        ShopItemList = [.. Library.ShopItems.Select(data => new ShopItem(data))];
        SortedItemList = [];
    }
}
