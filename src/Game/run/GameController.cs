using Brickslide.Screens;

namespace Brickslide.Run;

/// <summary>The run's state flags for one level scene; every flag starts false in each new scene.</summary>
public sealed class GameController : Behaviour
{
    /// <summary>The finish gate has been entered; never cleared within the scene.</summary>
    public bool slideWin;

    /// <summary>Either win event has been raised; never cleared within the scene.</summary>
    public bool isWin;

    /// <summary>The run has started.</summary>
    public bool isPlay;

    /// <summary>A pop-up table or the shop is open; input waits meanwhile.</summary>
    public bool blockPlay;

    /// <summary>
    /// The lose panel is up: no swipe moves the character until save-me. A hold of its own, so that
    /// a table or the shop closing, which clears <see cref="blockPlay"/>, never lets go of it.
    /// </summary>
    public bool loseHold;

    /// <summary>Swipes wait: a table, the shop or the lose panel is up.</summary>
    public bool SwipesHeld => blockPlay || loseHold;

    public static GameController Instance => SceneInstance<GameController>.Get();

    public void Play() => isPlay = true;

    public void delaywin() => isWin = true;

    protected override void Start()
    {
        // A level won before any multiplier point scores its bricks once, not by what the last level left.
        IsWin.ScaleScore = 1;
        var events = EventScript.Instance;
        events.isPlay.AddListener(Play);
        events.isWin1.AddListener(delaywin);
        events.isWin2.AddListener(delaywin);
    }
}
