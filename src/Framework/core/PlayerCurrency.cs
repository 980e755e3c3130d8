namespace Tessel.Core;

/// <summary>One currency balance of the player.</summary>
public sealed class PlayerCurrency
{
    /// <summary>A catalogue currency id.</summary>
    public string id = "";

    /// <summary>The balance; play moves it only through <see cref="IPlayerProgression.ChangeBalance"/>.</summary>
    public int amount;
}
