/// <summary>Something the player can own, choose or play: a skin, an object or a level.</summary>
public sealed class ItemData
{
    public required TypeData Type { get; init; }

    public required string ItemID { get; init; }

    public required string ItemName { get; init; }

    public required string ItemImgPath { get; init; }
}
