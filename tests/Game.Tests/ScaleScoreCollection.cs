namespace Brickslide.Game.Tests;

/// <summary>
/// The score multiplier is one value for the whole process: every test that reads or writes it
/// (anything that runs a character over a multiplier point or onto a final point) belongs here,
/// so that test classes running side by side cannot change it under each other.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ScaleScoreCollection
{
    public const string Name = "ScaleScore";
}
