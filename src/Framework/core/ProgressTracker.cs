using System.Text.Json.Serialization;

namespace Tessel.Core;

/// <summary>Which level is next, and one tracker per level in catalogue order. After the last level the first comes again.</summary>
public sealed class ProgressTracker
{
    public const string LevelType = "LEVEL_TYPE";

    /// <summary>The id of the level to play next.</summary>
    public string CurrentID = "";

    public LevelTracker[] Trackers = [];

    /// <summary>A new player's levels: the default ones unlocked, none won, the first one current.</summary>
    public ProgressTracker(IRuntimeDataManager dataManager)
    {
        var levels = dataManager.GetItemByType(LevelType);
        var unlocked = dataManager.GetDefaultItems().Where(item => item.TypeID == LevelType).ToList();

        // The catalogue hands out its own item objects, so being a default item is a matter of identity.
        Trackers = [.. levels.Select(level => new LevelTracker { id = level.ItemID, isUnlock = unlocked.Any(d => ReferenceEquals(d, level)) })];
        CurrentID = Trackers[0].id;
    }

    [JsonConstructor]
    internal ProgressTracker()
    {
    }

    /// <summary>Points every level's completion at the advance step; needed after construction and after every load.</summary>
    public void Initialize()
    {
        foreach (var tracker in Trackers)
        {
            tracker.OnCompleteLevel = UpdateProgress;
        }
    }

    public void SetCurrentLevel(string id) => CurrentID = id;

    /// <summary>Marks the current level won and, once initialised, moves on to the next one.</summary>
    public void CompleteCurrentLevel() => Array.Find(Trackers, t => t.id == CurrentID)?.CompleteLevel();

    private void UpdateProgress()
    {
        var index = Array.FindIndex(Trackers, t => t.id == CurrentID && t.isWin);
        if (index < 0)
        {
            return;
        }

        if (index + 1 < Trackers.Length)
        {
            Trackers[index + 1].isUnlock = true;
            CurrentID = Trackers[index + 1].id;
        }
        else
        {
            CurrentID = Trackers[0].id;
        }
    }
}
