using Brickslide.Engine;

namespace Tessel.Core;

/// <summary>The player profile service: loads it at start, hands out the live profile, saves it when asked.</summary>
public interface IPlayerProgression
{
    void Initialize();

    /// <summary>Makes <paramref name="data"/> the live profile (a new one when it is empty), then saves.</summary>
    void Load(string data);

    /// <summary>The profile's text exactly as <see cref="Save"/> stores it.</summary>
    string SaveData { get; }

    void Save();

    /// <summary>The live profile; callers change it in place and then call <see cref="Save"/>.</summary>
    PlayerProfile PlayerProfile { get; }

    void RequestPaymentProgress(string shopItemID, out PlayerPaymentProgress? progress);

    /// <summary>
    /// The one way play moves a balance: <paramref name="amount"/> (negative to spend) goes into the
    /// profile's balance of <paramref name="currencyId"/>, which stays between 0 and the top of its
    /// range rather than wrapping round to a debt; <paramref name="alongside"/> then makes what else
    /// belongs in the same save (the item bought, the counters told); the profile is saved once, and
    /// a "coins" line reports <paramref name="reason"/> with what the balance moved by. False, with
    /// nothing changed or saved, while there is no profile or it has no such balance.
    /// </summary>
    bool ChangeBalance(string currencyId, long amount, string reason, Action? alongside = null)
    {
        if (PlayerProfile?.GetCurrency(currencyId) is not { } balance)
        {
            return false;
        }

        var before = balance.amount;
        balance.amount = (int)Math.Clamp(before + amount, 0, int.MaxValue);
        var moved = (long)balance.amount - before;
        alongside?.Invoke();
        Save();
        World.Current?.Report("coins", reason, moved);
        return true;
    }
}
