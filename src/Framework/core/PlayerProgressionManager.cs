using Brickslide.Engine;
using Tessel;
using Tessel.Core;
using Tessel.Monetization;

/// <summary>
/// Owns the player profile: registers itself, loads the profile 0.1 s later from the preference
/// store's "data" entry (or makes a new player's profile from the catalogue) and writes it back
/// whenever asked.
/// </summary>
public class PlayerProgressionManager : Behaviour, IPlayerProgression
{
    public const string StoreKey = "data";

    private PlayerProfile playerProfile = null!;
    private IGameShopManager? gameShopManager;

    public PlayerProfile PlayerProfile => playerProfile;

    public string SaveData => ProfileJson.Write(playerProfile);

    public virtual void Initialize()
    {
        gameShopManager = ThirdParties.Get<IGameShopManager>();
        var store = World.Preferences;
        Load(store.HasKey(StoreKey) ? store.GetString(StoreKey) : "");
    }

    public void Load(string data)
    {
        if (data.Length > 0)
        {
            playerProfile = ReadOrRecover(data)!;
        }

        var dataManager = ThirdParties.Get<IRuntimeDataManager>()!;
        if (data.Length == 0 || playerProfile is null)
        {
            playerProfile = new PlayerProfile(dataManager);
            playerProfile.PlayerCustoms = [.. dataManager.GetDefaultItems().Select(item => new PlayerCustom { playerCustomId = item.TypeID, itemId = item.ItemID })];
        }

        playerProfile.PlayerProgress.Initialize();
        Save();
    }

    public void Save() => World.Preferences.SetString(StoreKey, SaveData);

    public void RequestPaymentProgress(string shopItemID, out PlayerPaymentProgress? progress)
    {
        progress = null;
        var records = playerProfile.paymentProgressList ??= [];
        foreach (var record in records)
        {
            if (record.ShopItem == shopItemID)
            {
                progress = record;
                return;
            }
        }

        Log.Error(shopItemID);
        var goal = gameShopManager!.GetShopItem(shopItemID)!.payments[0].amount;
        progress = new PlayerPaymentProgress(shopItemID, 0, goal);
        records.Add(progress);
    }

    protected override void Start() => StartRoutine(Begin());

    private IEnumerator<Wait> Begin()
    {
        ThirdParties.Register<IPlayerProgression>(this);

        // The catalogue registers itself when first run too; the wait lets it.
        yield return Wait.Seconds(0.1);
        Initialize();
    }

    /// <summary>
    /// The stored profile, or, when its text is damaged, the one in the store's backup. A damaged
    /// text is never just written over: it is kept in a file beside the store first.
    /// </summary>
    private PlayerProfile? ReadOrRecover(string data)
    {
        try
        {
            return ProfileJson.Read(data);
        }
        catch (FormatException problem)
        {
            var kept = KeepAside(data);
            if (World.Preferences.ReadBackup(StoreKey) is { Length: > 0 } previous)
            {
                try
                {
                    var recovered = ProfileJson.Read(previous);
                    Log.Error($"The saved profile could not be read ({problem.Message}); kept it in {kept} and went back to the previous save.");
                    return recovered;
                }
                catch (FormatException)
                {
                    // The backup is no better: fall through to a new profile.
                }
            }

            Log.Error($"The saved profile could not be read ({problem.Message}); kept it in {kept} and started a new profile.");
            return null;
        }
    }

    private string KeepAside(string data)
    {
        if (World.Preferences.FilePath is not { } store)
        {
            return "the log";
        }

        var folder = Path.GetDirectoryName(Path.GetFullPath(store))!;
        var path = Path.Combine(folder, KeptAside.Name(StoreKey, ".json"));
        AtomicFile.WriteAllText(path, data);
        return path;
    }
}
