namespace Tessel.Monetization;

/// <summary>One shop entry: the catalogue item sold and its prices in authored order (the shop charges the first).</summary>
public sealed class ShopItem(ShopItemData data)
{
    public string shopItemId { get; } = data.id;

    public string itemId { get; } = data.ItemData.ItemID;

    public PaymentOption[] payments { get; } = [.. data.options.Select(o => new PaymentOption(o))];
}
