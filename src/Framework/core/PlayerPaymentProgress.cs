using System.Text.Json.Serialization;

namespace Tessel.Core;

/// <summary>Progress toward paying a shop entry in instalments.</summary>
public sealed class PlayerPaymentProgress
{
    /// <summary>The shop entry's id.</summary>
    public string ShopItem = "";

    // Internal, not private, and not readonly: the save format's generated reader sets them.
    [JsonInclude]
    internal int progress;

    [JsonInclude]
    internal int goal;

    public PlayerPaymentProgress(string shopItemId, int progress, int goal)
    {
        ShopItem = shopItemId;
        this.progress = progress;
        this.goal = goal;
    }

    [JsonConstructor]
    internal PlayerPaymentProgress()
    {
    }

    [JsonIgnore]
    public int Progress => progress;

    [JsonIgnore]
    public int Goal => goal;

    /// <summary>One more instalment; <paramref name="OnComplete"/> hears whether the goal is now met exactly.</summary>
    public void UpdateProgress(Action<bool>? OnComplete = null)
    {
        progress++;
        OnComplete?.Invoke(progress == goal);
    }
}
