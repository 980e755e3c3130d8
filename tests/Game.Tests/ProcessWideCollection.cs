namespace Brickslide.Game.Tests;

/// <summary>
/// Some values are one for the whole process: the score multiplier, and the service registry that
/// every opened game fills. Tests that read or write them (a character over a multiplier point or
/// onto a final point; anything that opens a game session) belong here, so that test classes
/// running side by side cannot change them under each other.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ProcessWideCollection
{
    public const string Name = "ProcessWide";
}
