using Brickslide.Formats;

namespace Brickslide.Screens;

/// <summary>
/// In the daily level's scene: the day it was made for. The level lies outside the sequence: its
/// win pays like any level's but completes none, and the player's current level opens after it.
/// </summary>
public sealed class DailyLevelScene : Behaviour
{
    public DateOnly Date;

    /// <summary>How the level label names the day, in place of a level's number: "DAILY 3 JAN".</summary>
    public string Label(TextTable texts) =>
        texts.Format(TextKeys.Daily, Date.Day.ToString(CultureInfo.InvariantCulture), texts[TextKeys.Months[Date.Month - 1]]);
}
