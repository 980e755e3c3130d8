namespace Tessel.Core;

/// <summary>One currency balance of the player.</summary>
public sealed class PlayerCurrency
{
    /// <summary>A catalogue currency id.</summary>
    public string id = "";

    /// <summary>The balance; game code changes it in place and then saves.</summary>
    public int amount;

    /// <summary>
    /// Pays <paramref name="coins"/> into the balance, the one way every reward does: a balance at
    /// the top of its range stays there rather than wrapping round to a debt, and none goes below 0.
    /// </summary>
    public void Add(long coins) => amount = (int)Math.Clamp(amount + coins, 0, int.MaxValue);
}
