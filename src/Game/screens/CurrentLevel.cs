namespace Brickslide.Screens;

/// <summary>
/// The player's current level: the profile's current id looked up in the catalogue (none, with a
/// log line, when the catalogue lacks it; none before the profile has been loaded).
/// </summary>
public static class CurrentLevel
{
    public static Item? Item(IPlayerProgression progression, IRuntimeDataManager dataManager) =>
        progression.PlayerProfile is { } profile ? dataManager.GetItem(profile.PlayerProgress.CurrentID) : null;

    /// <summary>Opens the current level's scene at the end of the frame; nothing without the services or the level.</summary>
    public static void Load(World world, IPlayerProgression? progression, IRuntimeDataManager? dataManager)
    {
        if (progression is not null && dataManager is not null && Item(progression, dataManager) is { } level)
        {
            world.Scenes.LoadScene(level.ItemName);
        }
    }
}
