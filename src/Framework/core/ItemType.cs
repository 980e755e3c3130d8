/*
 * Copies a type record's id and name into get-only properties.
 */
namespace Tessel.Core;

public sealed class ItemType(TypeData data)
{
    public string TypeId { get; } = data.TypeID;

    public string TypeName { get; } = data.TypeName;
}
