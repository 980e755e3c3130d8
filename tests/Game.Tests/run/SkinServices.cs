using Tessel;
using Tessel.Core;

namespace Brickslide.Game.Tests.run;

/// <summary>
/// The two services a skin is read from, as small stand-ins in the registry: a catalogue of skin
/// items (each item's ItemPath given) and a profile whose chosen items the test sets. Disposing
/// takes them out of the registry again.
/// </summary>
internal sealed class SkinServices : IPlayerProgression, IRuntimeDataManager, IDisposable
{
    private readonly Dictionary<string, Item> items = [];

    public SkinServices()
    {
        PlayerProfile = ProfileJson.Read(
            "{\"playerName\":\"P\",\"playerInventory\":[],\"playerCurrencies\":[],\"playerProgress\":{\"CurrentID\":\"Level1\",\"Trackers\":[]},\"PlayerCustoms\":null,\"paymentProgressList\":[]}");
        ThirdParties.Register<IPlayerProgression>(this);
        ThirdParties.Register<IRuntimeDataManager>(this);
    }

    public PlayerProfile PlayerProfile { get; }

    public string SaveData => ProfileJson.Write(PlayerProfile);

    /// <summary>Adds a skin item to the catalogue, by default with its id as its path.</summary>
    public SkinServices Item(string typeId, string itemId, string? itemPath = null)
    {
        var type = new TypeData { TypeID = typeId, TypeName = typeId };
        items[itemId] = new Item(new ItemData { Type = type, ItemID = itemId, ItemName = itemId, ItemImgPath = itemPath ?? itemId });
        return this;
    }

    /// <summary>Makes the profile's choices exactly these (slot, item id) pairs.</summary>
    public SkinServices Choose(params (string Slot, string ItemId)[] choices)
    {
        PlayerProfile.PlayerCustoms = [.. choices.Select(c => new PlayerCustom { playerCustomId = c.Slot, itemId = c.ItemId })];
        return this;
    }

    public Item? GetItem(string id) => items.GetValueOrDefault(id);

    public void Dispose()
    {
        ThirdParties.Unregister<IPlayerProgression>();
        ThirdParties.Unregister<IRuntimeDataManager>();
    }

    public void Initialize() => throw new NotSupportedException();

    public void Load(string data) => throw new NotSupportedException();

    public void Save() => throw new NotSupportedException();

    public void RequestPaymentProgress(string shopItemID, out PlayerPaymentProgress? progress) => throw new NotSupportedException();

    public void Init() => throw new NotSupportedException();

    public Currency? GetCurrency(string id) => throw new NotSupportedException();

    public Currency[] GetAllCurrency() => throw new NotSupportedException();

    public ItemType? GetItemType(string id) => throw new NotSupportedException();

    public Item[] GetItemByType(string typeId) => throw new NotSupportedException();

    public Item[] GetDefaultItems() => throw new NotSupportedException();
}
