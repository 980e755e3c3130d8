using Brickslide.Engine;

namespace Brickslide;

/// <summary>
/// Beside the services: the day's level, made from the date the host handed in the first time the
/// home screen's calendar asks for it, and opened as a scene of its own outside the sequence.
/// </summary>
public sealed class TodaysLevel : Behaviour
{
    public const string SceneName = "Daily";

    public DateOnly Date;
    public LevelBuilder Builder = null!;

    /// <summary>The levels of the sequence, which the day's level must not be too alike.</summary>
    public IReadOnlyList<LevelMap> Others = [];

    private LevelMap? level;

    /// <summary>The day's level once it has been made; none before the calendar first asks for it.</summary>
    public LevelMap? Level => level;

    public void Open()
    {
        if (level is null)
        {
            level = Others[0];
            var made = level;
            var date = Date;
            World.Scenes.Register(SceneName, scene =>
            {
                Builder.Build(scene, made);
                scene.Create(nameof(DailyLevelScene)).AddComponent<DailyLevelScene>().Date = date;
            });
        }

        World.Scenes.LoadScene(SceneName);
    }
}
