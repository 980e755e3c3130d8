/// <summary>An item kind of the catalogue.</summary>
public sealed class TypeData
{
    public required string TypeID { get; init; }

    public required string TypeName { get; init; }
}
