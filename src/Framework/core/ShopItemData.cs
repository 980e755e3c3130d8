/// <summary>One entry of the shop: the item sold and its prices.</summary>
public sealed class ShopItemData
{
    public required string id { get; init; }

    public required ItemData ItemData { get; init; }

    public required ShopPaymentOption[] options { get; init; }
}
