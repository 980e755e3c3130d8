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
}
