namespace Tessel.Core;

public sealed class Currency(CurrencyData data)
{
    /// <summary>The coins: every reward, advert reward and price of the game is in this currency.</summary>
    public const string CoinId = "Currency_01";

    public string CurrencyID { get; } = data.CurrencyID;

    public string CurrencyName { get; } = data.CurrencyName;

    public string CurrencyPath { get; } = data.CurrencyImgPath;
}
