using System.Text.Json.Serialization;

namespace Tessel.Core;

/// <summary>One level's progress: rating, unlocked and won.</summary>
public sealed class LevelTracker
{
    /// <summary>The level's catalogue id.</summary>
    public string id = "";

    public int rating;

    public bool isUnlock;

    public bool isWin;

    /// <summary>Set by <see cref="ProgressTracker.Initialize"/>; never stored, so set again after every load.</summary>
    [JsonIgnore]
    public Action? OnCompleteLevel;

    public void UpdateTrackerProgress(int rating) => this.rating = rating;

    public void CompleteLevel()
    {
        isWin = true;
        OnCompleteLevel?.Invoke();
    }
}
