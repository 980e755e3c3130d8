namespace Tessel.Core;

/// <summary>
/// The content catalogue: items, types and currencies by id, in authored order. Unknown ids give
/// none and a line in the log. Returned arrays are the caller's; the records in them are shared.
/// </summary>
public interface IRuntimeDataManager
{
    void Init();

    Item? GetItem(string id);

    Currency? GetCurrency(string id);

    Currency[] GetAllCurrency();

    ItemType? GetItemType(string id);

    Item[] GetItemByType(string typeId);

    /// <summary>The catalogue's own items for the library's default items, in that list's order.</summary>
    Item[] GetDefaultItems();
}
