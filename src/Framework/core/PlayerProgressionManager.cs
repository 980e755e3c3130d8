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

    /// <summary>
    /// A level item that the loaded profile makes its current level, unlocked, before the start
    /// writes it back, so that a level asked for at start is in the start's one save.
    /// </summary>
    public string? StartLevelId { get; set; }

    public PlayerProfile PlayerProfile => playerProfile;

    public string SaveData => ProfileJson.Write(playerProfile);

    public virtual void Initialize()
    {
        gameShopManager = ThirdParties.Get<IGameShopManager>();
        var store = World.Preferences;
        // An entry the store dropped for not being a text (null, a number, an object) is a
        // damaged profile: kept aside like any, and the backup's taken if it has one.
        Load(store.HasKey(StoreKey) ? store.GetString(StoreKey) : store.DroppedEntry(StoreKey) ?? "");
    }

    public void Load(string data)
    {
        var dataManager = ThirdParties.Get<IRuntimeDataManager>()!;
        var loaded = data.Length > 0 ? ReadOrRecover(data) : RecoverMissing();
        if (loaded is null)
        {
            playerProfile = new PlayerProfile(dataManager);
            playerProfile.PlayerCustoms = [.. dataManager.GetDefaultItems().Select(item => new PlayerCustom { playerCustomId = item.TypeID, itemId = item.ItemID })];
        }
        else
        {
            playerProfile = loaded;
            ProfileRepair.Repair(playerProfile, dataManager, Log);
        }

        var progress = playerProfile.PlayerProgress;
        progress.Initialize();
        if (StartLevelId is { } start)
        {
            // Once only: a profile loaded again later keeps the level the player has reached.
            StartLevelId = null;
            progress.SetCurrentLevel(start);
            if (Array.Find(progress.Trackers, t => t.id == start) is { } tracker)
            {
                tracker.isUnlock = true;
            }
        }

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
    /// text is never just written over: it is kept in a file beside the store first, and the file
    /// holding it never becomes the backup.
    /// </summary>
    private PlayerProfile? ReadOrRecover(string data)
    {
        try
        {
            return Read(data);
        }
        catch (FormatException problem)
        {
            var kept = KeepAside(data);
            World.Preferences.RefuseAsBackup();
            if (World.Preferences.ReadBackup(StoreKey) is { Length: > 0 } previous)
            {
                try
                {
                    var recovered = Read(previous);
                    Log.Error($"The saved profile could not be read ({problem.Message}); kept it in {kept} and went back to the previous save.");
                    return recovered;
                }
                catch (FormatException)
                {
                    // The backup is no better: it is kept too, since the saves to come replace it.
                    kept += $", and the previous save in {KeepAside(previous)},";
                }
            }

            Log.Error($"The saved profile could not be read ({problem.Message}); kept it in {kept} and started a new profile.");
            return null;
        }
    }

    /// <summary>
    /// No profile in the store (a first start), or a store that holds none while its backup does:
    /// that store is damaged, and the backup's profile is the player's.
    /// </summary>
    private PlayerProfile? RecoverMissing()
    {
        if (World.Preferences.ReadBackup(StoreKey) is not { Length: > 0 } previous)
        {
            return null;
        }

        PlayerProfile recovered;
        try
        {
            recovered = Read(previous);
        }
        catch (FormatException)
        {
            return null;
        }

        var store = World.Preferences.FilePath!;
        var kept = KeepAside(RegularFile.ReadText(store, PreferenceStore.MaxFileSize, Path.GetDirectoryName(Path.GetFullPath(store))) ?? "");
        World.Preferences.RefuseAsBackup();
        Log.Warning($"The preference store {store} holds no saved profile but its backup does; kept the store in {kept} and went back to the previous save.");
        return recovered;
    }

    /// <summary>The profile in a stored text; keys this build does not know are passed over with a warning.</summary>
    private PlayerProfile Read(string data)
    {
        var profile = ProfileJson.Read(data, out var ignored);
        if (ignored.Count > 0)
        {
            Log.Warning($"The saved profile has keys this version does not know, which it passes over: {string.Join(", ", ignored)}.");
        }

        return profile;
    }

    private string KeepAside(string data)
    {
        if (World.Preferences.FilePath is not { } store)
        {
            return "the log";
        }

        var folder = Path.GetDirectoryName(Path.GetFullPath(store))!;
        var path = KeptAside.FreePath(Path.Combine(folder, StoreKey), World.WallClock.GetUtcNow(), ".json");
        AtomicFile.WriteAllText(path, data, keepPrevious: false);
        return path;
    }
}
