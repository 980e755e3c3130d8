using Brickslide.Formats;
using Brickslide.Puzzles;

namespace Brickslide.Screens;

/// <summary>
/// Beside the services: the day's level, made from the date the host handed in the first time the
/// home screen's calendar asks for it, and opened as a scene of its own outside the sequence.
/// Making it can take seconds, so it is made one attempt a frame (no thread: their timing would
/// reach the run), the same attempts in the same order whatever the frames, and the calendar
/// shows that it is under way.
/// </summary>
public sealed class TodaysLevel : Behaviour
{
    public const string SceneName = "Daily";

    public DateOnly Date;
    /// <summary>What makes a level's scene: the host hands in the one the sequence's levels are built with.</summary>
    public Action<Scene, LevelMap> BuildLevel = null!;
    public Bands Bands = null!;

    /// <summary>The final point's multiplier, which the score of the level's plans counts on.</summary>
    public float FinalMultiplier;

    /// <summary>The levels of the sequence, which the day's level must not be too alike.</summary>
    public IReadOnlyList<LevelMap> Others = [];

    /// <summary>The next attempt at making the level; none while nobody has asked for it, or once it is made or given up.</summary>
    private int? attempt;

    private LevelMap? level;

    /// <summary>The day's level once it has been made; none before the calendar first asks for it.</summary>
    public LevelMap? Level => level;

    /// <summary>The level is being made; it opens as soon as it is.</summary>
    public bool Making => attempt is not null;

    private string Day => Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public void Open()
    {
        if (level is not null)
        {
            World.Scenes.LoadScene(SceneName);
        }
        else
        {
            attempt ??= 0;
        }
    }

    protected override void Update()
    {
        if (attempt is not { } next)
        {
            return;
        }

        if (DailyLevel.Attempt(Date, next, FinalMultiplier, Bands, Others) is { } made)
        {
            attempt = null;
            level = made.Map;
            Log.Info($"Today's level for {Day}: \"{made.Map.Title}\", {made.Map.Band}, par {made.Par.Swipes.Count}, in {next + 1} attempts.");
            var date = Date;
            World.Scenes.Register(SceneName, scene =>
            {
                BuildLevel(scene, made.Map);
                scene.Create(nameof(DailyLevelScene)).AddComponent<DailyLevelScene>().Date = date;
            });
            World.Scenes.LoadScene(SceneName);
        }
        else if (next + 1 == DailyLevel.MostAttempts)
        {
            // The calendar may be tapped again, and tries the same attempts again.
            attempt = null;
            Log.Warning($"No level could be made for {Day} in {DailyLevel.MostAttempts} attempts.");
        }
        else
        {
            attempt = next + 1;
        }
    }
}
