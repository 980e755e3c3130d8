using Brickslide.Engine;

namespace Tessel.Core;

/// <summary>
/// Mends what a stored profile may hold that would break play (a hand edit, an older build, a
/// catalogue that has changed since): each mend is one warning in the log, and the profile is
/// saved mended.
/// </summary>
public static class ProfileRepair
{
    public static void Repair(PlayerProfile profile, IRuntimeDataManager dataManager, Log log)
    {
        ClampNegativeBalances(profile, log);
        AddMissingCoins(profile, log);
        PickPlayableLevel(profile.PlayerProgress, dataManager, log);
    }

    private static void ClampNegativeBalances(PlayerProfile profile, Log log)
    {
        foreach (var balance in profile.PlayerCurrencies.Where(b => b.amount < 0))
        {
            log.Warning($"The saved profile holds {balance.amount} of {balance.id}; a balance cannot be below 0, so it is 0.");
            balance.amount = 0;
        }
    }

    /// <summary>Every payout goes to the coin balance: without one, the win screen could neither pay nor move on.</summary>
    private static void AddMissingCoins(PlayerProfile profile, Log log)
    {
        if (profile.GetCurrency(Currency.CoinId) is not null)
        {
            return;
        }

        profile.AddCurrency(Currency.CoinId);
        log.Warning($"The saved profile has no {Currency.CoinId} balance; it starts at 0.");
    }

    /// <summary>
    /// A current level the catalogue does not list would leave the loading screen up for ever:
    /// the first level unlocked and not yet won is played instead, or else the first level.
    /// </summary>
    private static void PickPlayableLevel(ProgressTracker progress, IRuntimeDataManager dataManager, Log log)
    {
        var levels = dataManager.GetItemByType(ProgressTracker.LevelType).Select(level => level.ItemID).ToList();
        if (levels.Count == 0 || levels.Contains(progress.CurrentID))
        {
            return;
        }

        var next = Array.Find(progress.Trackers, t => t.isUnlock && !t.isWin && levels.Contains(t.id))?.id ?? levels[0];
        log.Warning($"The saved profile's current level \"{progress.CurrentID}\" is not a level of the game; {next} is played instead.");
        progress.SetCurrentLevel(next);
    }
}
