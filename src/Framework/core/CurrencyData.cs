/// <summary>A currency of the catalogue.</summary>
public sealed class CurrencyData
{
    public required string CurrencyID { get; init; }

    public required string CurrencyName { get; init; }

    public required string CurrencyImgPath { get; init; }
}
