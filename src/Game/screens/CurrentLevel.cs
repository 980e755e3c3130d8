using Tessel.Core;

namespace Brickslide;

/// <summary>The player's current level: the profile's current id looked up in the catalogue (none, with a log line, when the catalogue lacks it).</summary>
public static class CurrentLevel
{
    public static Item? Item(IPlayerProgression progression, IRuntimeDataManager dataManager) =>
        dataManager.GetItem(progression.PlayerProfile.PlayerProgress.CurrentID);
}
