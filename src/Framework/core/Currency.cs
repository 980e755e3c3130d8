namespace Tessel.Core;

public sealed class Currency(CurrencyData data)
{
    public string CurrencyID { get; } = data.CurrencyID;

    public string CurrencyName { get; } = data.CurrencyName;

    public string CurrencyPath { get; } = data.CurrencyImgPath;
}
