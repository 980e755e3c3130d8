namespace Tessel.Monetization;

/// <summary>One price of a shop entry: an amount of one currency.</summary>
public sealed class PaymentOption(ShopPaymentOption data)
{
    public string currencyID { get; } = data.Currency.CurrencyID;

    public int amount { get; } = data.Quantity;
}
