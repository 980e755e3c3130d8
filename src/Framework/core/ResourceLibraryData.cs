/// <summary>
/// The whole catalogue, as authored in content/catalogue.json. List order is the order of
/// levels, of shop tiles and of lookups.
/// </summary>
public sealed class ResourceLibraryData
{
    public List<ItemData> itemList { get; init; } = [];

    public List<TypeData> typeList { get; init; } = [];

    public List<CurrencyData> currencyList { get; init; } = [];

    /// <summary>What a new player owns and has chosen.</summary>
    public List<ItemData> defaultItems { get; init; } = [];

    public List<ShopItemData> ShopItems { get; init; } = [];
}
