using Brickslide.Engine;
using Tessel;
using Tessel.Core;

/// <summary>
/// Maps catalogue ids to resource paths: a fixed prefix joined with the item's or currency's
/// name. The names are authored and the ids may come from a saved profile, so a name that would
/// lead out of the content (a parent step, an absolute path) loads nothing.
/// </summary>
public sealed class ResourceLoader : BaseResourceLoader
{
    private readonly string characterPath = "Assets/Characters/";
    private readonly string itemPath = "Assets/Items/";
    private readonly string imagePath = "Assets/Images/";
    private IRuntimeDataManager? dataManager;

    public override void LoadObject(string id, out GameObject? result)
    {
        ThirdParties.Find(out dataManager);
        result = null;
        if (dataManager?.GetItem(id) is not { ItemName.Length: > 0 } item)
        {
            return;
        }

        var prefix = item.TypeID switch
        {
            "CHARACTER_TYPE" => characterPath,
            "ITEM_TYPE" => itemPath,
            _ => null,
        };
        if (prefix is not null && IsInside(item.ItemName))
        {
            result = World.Resources.Load<GameObject>(prefix + item.ItemName);
        }
    }

    public override void LoadImage(string id, out string? result)
    {
        ThirdParties.Find(out dataManager);
        result = null;
        if (dataManager is null)
        {
            return;
        }

        if (dataManager.GetItem(id) is { ItemPath.Length: > 0 } item)
        {
            result = Picture(item.ItemPath);
            return;
        }

        if (dataManager.GetCurrency(id) is { CurrencyPath.Length: > 0 } currency)
        {
            result = Picture(currency.CurrencyPath);
        }
    }

    private string? Picture(string name)
    {
        var path = imagePath + name;
        return IsInside(name) && World.Resources.Load<object>(path) is not null ? path : null;
    }

    private bool IsInside(string name)
    {
        var escapes = Path.IsPathRooted(name)
            || name.StartsWith('\\')
            || name.Contains(':', StringComparison.Ordinal)
            || name.Split('/', '\\').Contains("..");
        if (escapes)
        {
            Log.Warning($"Resource name \"{name}\" leads outside the game's resources; nothing loaded.");
        }

        return !escapes;
    }
}
