using Brickslide.Engine;
using Tessel;
using Tessel.Core;

namespace Brickslide.Game.Tests;

/// <summary>
/// The services a level reads, as small stand-ins in the registry: a catalogue of the items a test
/// adds, a profile with a coin balance and two levels (Level1 current), saves counted, and an ad
/// service whose adverts the test makes ready and finishes. <see cref="Register"/> puts them in the
/// registry of the world current now.
/// </summary>
internal sealed class TestServices : IPlayerProgression, IRuntimeDataManager, IAdmobController
{
    private readonly Dictionary<string, Item> items = [];

    public TestServices(int coins = 0)
    {
        PlayerProfile = ProfileJson.Read(
            "{\"playerName\":\"P\",\"playerInventory\":[],\"playerCurrencies\":[{\"id\":\"Currency_01\",\"amount\":" + coins + "}]," +
            "\"playerProgress\":{\"CurrentID\":\"Level1\",\"Trackers\":[{\"id\":\"Level1\",\"rating\":0,\"isUnlock\":true,\"isWin\":false},{\"id\":\"Level2\",\"rating\":0,\"isUnlock\":false,\"isWin\":false}]}," +
            "\"PlayerCustoms\":null,\"paymentProgressList\":[]}");
        PlayerProfile.PlayerProgress.Initialize();
        Item(ProgressTracker.LevelType, "Level1").Item(ProgressTracker.LevelType, "Level2");
    }

    public PlayerProfile PlayerProfile { get; }

    public string SaveData => ProfileJson.Write(PlayerProfile);

    /// <summary>The profile as saved, one text per save.</summary>
    public List<string> Saved { get; } = [];

    public int Coins => PlayerProfile.GetCurrency("Currency_01")!.amount;

    public bool IsRewardedAdLoaded { get; set; }

    public bool IsInterstitialAdLoaded { get; set; }

    public bool IsBannerLoaded => false;

    /// <summary>The reward callback of the rewarded advert on screen; the test runs it when the advert is watched.</summary>
    public Action? OnUserClaimed { get; private set; }

    /// <summary>The close callback of the interstitial on screen; the test runs it when the advert closes.</summary>
    public Action? OnAdClose { get; private set; }

    /// <summary>The close callback of the rewarded advert on screen; the test runs it when the advert closes.</summary>
    public Action? OnRewardedClosed { get; private set; }

    public void ShowRewardedAd(Action? onUserClaimed, Action? onClosed = null)
    {
        if (IsRewardedAdLoaded)
        {
            OnUserClaimed = onUserClaimed;
            OnRewardedClosed = onClosed;
        }
    }

    public void ShowInterstitial(Action? onAdClose = null)
    {
        if (IsInterstitialAdLoaded)
        {
            OnAdClose = onAdClose;
        }
        else
        {
            onAdClose?.Invoke();
        }
    }

    public IEnumerator<Wait> ShowInterstitialRoutine()
    {
        yield break;
    }

    public void ShowBanner(bool visible)
    {
    }

    /// <summary>Adds a skin item to the catalogue, by default with its id as its path.</summary>
    public TestServices Item(string typeId, string itemId, string? itemPath = null)
    {
        var type = new TypeData { TypeID = typeId, TypeName = typeId };
        items[itemId] = new Item(new ItemData { Type = type, ItemID = itemId, ItemName = itemId, ItemImgPath = itemPath ?? itemId });
        return this;
    }

    /// <summary>Makes the profile's choices exactly these (slot, item id) pairs.</summary>
    public TestServices Choose(params (string Slot, string ItemId)[] choices)
    {
        PlayerProfile.PlayerCustoms = [.. choices.Select(c => new PlayerCustom { playerCustomId = c.Slot, itemId = c.ItemId })];
        return this;
    }

    public Item? GetItem(string id) => items.GetValueOrDefault(id);

    public void Register()
    {
        ThirdParties.Register<IPlayerProgression>(this);
        ThirdParties.Register<IRuntimeDataManager>(this);
        ThirdParties.Register<IAdmobController>(this);
    }

    public void Initialize() => throw new NotSupportedException();

    public void Load(string data) => throw new NotSupportedException();

    public void Save() => Saved.Add(SaveData);

    public void RequestPaymentProgress(string shopItemID, out PlayerPaymentProgress? progress) => throw new NotSupportedException();

    public void Init() => throw new NotSupportedException();

    public Currency? GetCurrency(string id) => throw new NotSupportedException();

    public Currency[] GetAllCurrency() => throw new NotSupportedException();

    public ItemType? GetItemType(string id) => throw new NotSupportedException();

    public Item[] GetItemByType(string typeId) => throw new NotSupportedException();

    public Item[] GetDefaultItems() => throw new NotSupportedException();
}
