/*
 * Builds types, items, shop entries and whole libraries for tests from a few arguments, with
 * nothing checked on the way. The static types and the coin are shared instances, so a test that
 * changed one would change it for others too.
 */
namespace Brickslide.Framework.Tests;

/// <summary>Small catalogues built in code, for the cases a checked catalogue file cannot hold (shared ids, unlisted types).</summary>
internal static class Catalogues
{
    public static readonly TypeData Level = Type("LEVEL_TYPE");
    public static readonly TypeData Character = Type("CHARACTER_TYPE");
    public static readonly TypeData Brick = Type("BRICK_TYPE");
    public static readonly TypeData Thing = Type("ITEM_TYPE");
    public static readonly CurrencyData Coin = new() { CurrencyID = "Currency_01", CurrencyName = "Coin", CurrencyImgPath = "Coin" };

    public static TypeData Type(string id) => new() { TypeID = id, TypeName = id };

    public static ItemData Item(TypeData type, string id, string name = "", string path = "") =>
        new() { Type = type, ItemID = id, ItemName = name, ItemImgPath = path };

    /// <summary>
    /// Each price becomes one payment option in coins, in the order given; with no prices the list
    /// is empty.
    /// </summary>
    public static ShopItemData Entry(string id, ItemData item, params int[] prices) =>
        new() { id = id, ItemData = item, options = [.. prices.Select(p => new ShopPaymentOption { Currency = Coin, Quantity = p })] };

    /// <summary>
    /// The type list is fixed, so an item made with another Type(...) is in the library while its
    /// type is not listed.
    /// </summary>
    public static ResourceLibraryData Library(params ItemData[] items) => new()
    {
        itemList = [.. items],
        typeList = [Level, Character, Brick, Thing],
        currencyList = [Coin],
    };
}
