using System.Text.Json.Serialization;

namespace Tessel.Core;

/// <summary>
/// Everything the player has: name, owned items, balances, level progress, chosen items and
/// instalments. Saved whole as JSON, its fields in this order (see <see cref="ProfileJson"/>).
/// </summary>
public sealed class PlayerProfile
{
    public const string NewPlayerName = "New Player";

    // Internal, not private, and not readonly: the save format's generated reader sets them.
    [JsonInclude]
    internal string playerName = "";

    [JsonInclude]
    internal List<string> playerInventory = [];

    [JsonInclude]
    internal PlayerCurrency[] playerCurrencies = [];

    [JsonInclude]
    internal ProgressTracker playerProgress = null!;

    public PlayerCustom[]? PlayerCustoms;

    public List<PlayerPaymentProgress>? paymentProgressList;

    /// <summary>A new player's profile: the default items owned, every currency at 0, the first level current.</summary>
    public PlayerProfile(IRuntimeDataManager dataManager)
    {
        playerName = NewPlayerName;
        playerInventory = [.. dataManager.GetDefaultItems().Select(item => item.ItemID)];
        playerCurrencies = [.. dataManager.GetAllCurrency().Select(currency => new PlayerCurrency { id = currency.CurrencyID, amount = 0 })];
        playerProgress = new ProgressTracker(dataManager);
        playerProgress.Initialize();
        paymentProgressList = [];
    }

    public PlayerProfile(string playerName, List<string> playerInventory, PlayerCurrency[] currencyProgress, ProgressTracker progress)
    {
        this.playerName = playerName;
        this.playerInventory = playerInventory;
        playerCurrencies = currencyProgress;
        playerProgress = progress;
    }

    [JsonConstructor]
    internal PlayerProfile()
    {
    }

    [JsonIgnore]
    public string PlayerName => playerName;

    [JsonIgnore]
    public List<string> PlayerInventory => playerInventory;

    [JsonIgnore]
    public PlayerCurrency[] PlayerCurrencies => playerCurrencies;

    [JsonIgnore]
    public ProgressTracker PlayerProgress => playerProgress;

    public void ChangePlayerName(string name) => playerName = name;

    /// <summary>Sets (does not add to) the first balance of that currency; nothing when there is none.</summary>
    public void UpdatePlayerCurrency(string currencyId, int amount)
    {
        if (GetCurrency(currencyId) is { } balance)
        {
            balance.amount = amount;
        }
    }

    /// <summary>A balance of <paramref name="currencyId"/> at 0, after the others.</summary>
    internal void AddCurrency(string currencyId) => playerCurrencies = [.. playerCurrencies, new PlayerCurrency { id = currencyId }];

    public void AddToInventory(string itemId)
    {
        if (!playerInventory.Contains(itemId))
        {
            playerInventory.Add(itemId);
        }
    }

    public void RemoveInventoryItem(string itemId) => playerInventory.Remove(itemId);

    public PlayerCurrency? GetCurrency(string id) => Array.Find(playerCurrencies, c => c.id == id);

    public PlayerCustom? GetPlayerCustom(string customId) => PlayerCustoms is null ? null : Array.Find(PlayerCustoms, c => c.playerCustomId == customId);
}
