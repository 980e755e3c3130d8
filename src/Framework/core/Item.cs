namespace Tessel.Core;

/// <summary>A catalogue item as the game reads it: its type by id, and the name and path its users turn into scenes and resources.</summary>
public sealed class Item(ItemData data)
{
    public string ItemID { get; } = data.ItemID;

    public string TypeID { get; } = data.Type.TypeID;

    public string ItemName { get; } = data.ItemName;

    public string ItemPath { get; } = data.ItemImgPath;
}
