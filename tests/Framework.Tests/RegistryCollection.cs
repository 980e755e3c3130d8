namespace Brickslide.Framework.Tests;

/// <summary>Tests that register services share the one static registry, so they run one at a time, each from an empty registry.</summary>
[CollectionDefinition(Name)]
public sealed class RegistryCollection
{
    public const string Name = "service registry";
}
