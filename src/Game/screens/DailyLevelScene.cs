namespace Brickslide.Screens;

/// <summary>
/// In the daily level's scene: the day it was made for. The level lies outside the sequence: its
/// win pays like any level's but completes none, and the player's current level opens after it.
/// </summary>
public sealed class DailyLevelScene : Behaviour
{
    public DateOnly Date;

    /// <summary>How the level label names the day, in place of a level's number: "DAILY 3 JAN".</summary>
    public string Label => "DAILY " + Date.ToString("d MMM", CultureInfo.InvariantCulture).ToUpperInvariant();
}
