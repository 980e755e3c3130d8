namespace Brickslide.LevelTool.Tests;

/// <summary>
/// A replay opens a whole game session, which fills process-wide values (the service registry,
/// the SDK stand-ins, the score multiplier); replays run one at a time.
/// </summary>
[CollectionDefinition(Name)]
public sealed class GameSessionCollection
{
    public const string Name = "GameSessions";
}
