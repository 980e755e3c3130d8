/*
 * Checks how the flags of GameController follow the events, and that a scene load replaces the
 * component along with its flags. The character never moves: the tests raise the events by hand
 * and read the flags straight afterwards. One frame is stepped first, because listeners are added
 * when the components first run and an earlier raise would miss them.
 */
using System.Numerics;
using Brickslide.Run;
using Brickslide.Screens;

namespace Brickslide.Game.Tests.run;

public class GameControllerTests
{
    /// <summary>
    /// Each row is raised in order within a single run, so the later rows also cover a second win
    /// event and a repeated one.
    /// </summary>
    public static TheoryData<string[]> WinOrders => new()
    {
        { ["isWin1"] },
        { ["isWin2"] },
        { ["isWin1", "isWin2"] },
        { ["isWin2", "isWin1", "isWin1"] },
    };

    [Theory]
    [MemberData(nameof(WinOrders))]
    public void EitherWinEventSetsIsWinAndTheFinalPointAlsoTurnsTheModelRound(string[] raised)
    {
        var run = new LevelRun("P");
        run.Frame();
        var game = run.Game;
        var model = run.Player.Graphic.Transform;

        foreach (var name in raised)
        {
            // Turned away again before every raise, so a model found at zero was turned by this
            // event and not by the one before.
            model.LocalEulerAngles = new Vector3(0, 90, 0);
            run.Events.All.Single(e => e.Name == name).Event.Invoke();

            Assert.True(game.isWin);
            var faced = Vector3.Distance(model.LocalEulerAngles, Vector3.Zero) < 1e-3f;
            Assert.Equal(name == "isWin1", faced);
        }

        Assert.False(game.isPlay);
        Assert.False(game.slideWin);
    }

    [Fact]
    public void EachLevelStartsAtAMultiplierOfOneWhateverTheLevelBeforeLeft()
    {
        // The score is static, so this stands for what an earlier level left behind.
        IsWin.ScaleScore = 5;

        var run = new LevelRun("P");
        run.Frame();

        // A win before any multiplier point scores the bricks once.
        Assert.Equal(1f, IsWin.ScaleScore);
    }

    [Fact]
    public void EachWinEventReachesItsListenerEveryTimeItIsRaised()
    {
        var run = new LevelRun("P");
        run.Frame();
        var game = run.Game;

        foreach (var raised in new[] { run.Events.isWin1, run.Events.isWin2, run.Events.isWin1, run.Events.isWin2 })
        {
            // Cleared by hand only to see the listener set it again.
            game.isWin = false;
            raised.Invoke();
            Assert.True(game.isWin);
        }
    }

    [Fact]
    public void IsPlayStartsTheRunAndNothingElse()
    {
        var run = new LevelRun("P");
        run.Frame();

        run.Events.isPlay.Invoke();

        Assert.True(run.Game.isPlay);
        Assert.False(run.Game.isWin);
    }

    [Fact]
    public void AfterASceneLoadTheLookupFindsTheNewScenesComponentWithFreshFlags()
    {
        var run = new LevelRun("P");
        run.Frame();
        var first = GameController.Instance;
        // With all four flags set, a component or a value carried over the load would show up as
        // true below.
        first.isPlay = first.isWin = first.slideWin = first.blockPlay = true;

        run.World.Scenes.LoadScene(LevelRun.SceneName);
        run.Frame();

        var second = GameController.Instance;
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
        Assert.Same(run.World.Scenes.Active, second.GameObject.Scene);
        Assert.False(second.isPlay || second.isWin || second.slideWin || second.blockPlay);

        // The new scene's hub is the one its components listen to.
        run.Frame();
        // Raised through the static lookup, not through the run, so the lookup too must lead to
        // the new scene's events.
        EventScript.Instance.isWin2.Invoke();
        Assert.True(second.isWin);
    }
}
