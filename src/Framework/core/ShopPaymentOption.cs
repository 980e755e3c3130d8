/// <summary>One price of a shop entry: an amount of one currency.</summary>
public sealed class ShopPaymentOption
{
    public required CurrencyData Currency { get; init; }

    public required int Quantity { get; init; }
}
