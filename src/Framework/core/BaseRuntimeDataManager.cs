using Brickslide.Engine;
using Tessel;
using Tessel.Core;

/// <summary>
/// The content catalogue service: turns the library into the run-time records when first run,
/// then answers lookups by id with linear scans in authored order (the first match wins).
/// </summary>
public abstract class BaseRuntimeDataManager : Behaviour, IRuntimeDataManager
{
    /// <summary>The authored catalogue; assigned by whoever builds the scene.</summary>
    public ResourceLibraryData Library = null!;

    protected List<Item> ItemList = [];
    protected List<ItemType> ItemTypeList = [];
    protected List<Currency> CurrencyList = [];

    // Scratch list for the filtered lookups; callers only ever get copies of it.
    private List<Item> SortedList = [];

    public virtual void Init()
    {
        SortedList = [];
        foreach (var data in Library.itemList)
        {
            ItemList.Add(new Item(data));
        }

        foreach (var data in Library.typeList)
        {
            ItemTypeList.Add(new ItemType(data));
        }

        foreach (var data in Library.currencyList)
        {
            CurrencyList.Add(new Currency(data));
        }
    }

    public Item? GetItem(string id)
    {
        foreach (var item in ItemList)
        {
            if (item.ItemID == id)
            {
                return item;
            }
        }

        Log.Info("Item is not defined");
        return null;
    }

    public Currency? GetCurrency(string id)
    {
        foreach (var currency in CurrencyList)
        {
            if (currency.CurrencyID == id)
            {
                return currency;
            }
        }

        Log.Info("Currency is not defined");
        return null;
    }

    public Currency[] GetAllCurrency() => [.. CurrencyList];

    public ItemType? GetItemType(string id)
    {
        foreach (var type in ItemTypeList)
        {
            if (type.TypeId == id)
            {
                return type;
            }
        }

        Log.Info("Item type is not defined");
        return null;
    }

    public Item[] GetItemByType(string typeId)
    {
        SortedList.Clear();
        foreach (var item in ItemList)
        {
            if (item.TypeID == typeId)
            {
                SortedList.Add(item);
            }
        }

        return [.. SortedList];
    }

    public Item[] GetDefaultItems()
    {
        SortedList = [];
        foreach (var data in Library.defaultItems)
        {
            if (GetItem(data.ItemID) is { } item)
            {
                SortedList.Add(item);
            }
        }

        return [.. SortedList];
    }

    /// <summary>Registers before building, and stays for as long as its world.</summary>
    protected override void Start()
    {
        ThirdParties.Register<IRuntimeDataManager>(this);
        World.DontDestroyOnLoad(GameObject);
        Init();
    }
}
