namespace Tessel.Core;

/// <summary>One currency balance of the player.</summary>
public sealed class PlayerCurrency
{
    /// <summary>A catalogue currency id.</summary>
    public string id = "";

    /// <summary>The balance; game code changes it in place and then saves.</summary>
    public int amount;
}
