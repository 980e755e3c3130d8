namespace Tessel.Monetization;

/// <summary>The shop's entries and prices; balances and ownership are the player profile's.</summary>
public interface IGameShopManager
{
    /// <summary>Every entry, in authored order, in a new array.</summary>
    ShopItem[] ShopItems { get; }

    /// <summary>The entries whose item is of the catalogue type <paramref name="filterId"/>, in authored order, in a new array.</summary>
    ShopItem[] GetShopItems(string filterId);

    ShopItem? GetShopItem(string shopId);
}
