using System.Text.Json.Serialization;

namespace Tessel.Core;

/// <summary>Progress toward paying a shop entry in instalments.</summary>
public sealed class PlayerPaymentProgress
{
    /// <summary>The shop entry's id.</summary>
    public string ShopItem = "";

    [JsonInclude]
    private int progress;

    // Not readonly: the save format's reader sets it.
#pragma warning disable IDE0044
    [JsonInclude]
    private int goal;
#pragma warning restore IDE0044

    public PlayerPaymentProgress(string shopItemId, int progress, int goal)
    {
        ShopItem = shopItemId;
        this.progress = progress;
        this.goal = goal;
    }

    [JsonConstructor]
    private PlayerPaymentProgress()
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
