/*
 * Plays a small level and works its pause control by pointer, by key and through the run's events.
 * Each test starts from the constructor, which listens for the pause panel's reports and runs the
 * first frame. The checks then compare the character's movement, the reasons the world is held and
 * the sound levels while the panel is open and after it closes. The panel's own hold has to end on
 * each way out, or the world would stay still.
 */
using System.Numerics;
using Brickslide.Building;
using Brickslide.Engine;
using Brickslide.Screens;

namespace Brickslide.Game.Tests.screens;

/// <summary>The play HUD's pause control and its panel: when it can be opened, what stands still while it is open, and its ways out.</summary>
public sealed class PauseMenuTests
{
    private readonly LevelRun run = new("#P....#");
    private readonly List<string> panels = [];

    public PauseMenuTests()
    {
        // Subscribed before the first frame, so no opening or closing of the panel is missed. Each
        // entry is the frame number and the new state.
        run.World.Reported += (kind, name, active) =>
        {
            if (kind == "panel" && name == PauseMenu.PanelName)
            {
                panels.Add($"{run.World.Time.FrameCount} {(active == true ? "open" : "closed")}");
            }
        };
        run.Frame();
    }

    /// <summary>
    /// Looked up anew at each use, because a restart replaces the scene and with it the control.
    /// </summary>
    private GameObject Control => run.World.Scenes.Active.Find(PausePanelBuilder.ButtonName)!;

    private PauseMenu Pause => Control.GetComponent<PauseMenu>()!;

    /// <summary>A key pressed for one frame.</summary>
    private void Key(Key key)
    {
        run.Frame(input => input.PressKey(key));
        // Let go only after the frame, so the frame sees the key down.
        run.World.Input.ReleaseKey(key);
    }

    /// <summary>A tap on the centre of the named control, pressed and let go in one frame.</summary>
    private void Tap(string name)
    {
        var at = run.World.Ui.FindControl(name) ?? throw new InvalidOperationException($"no control {name}");
        run.Frame(input =>
        {
            input.MovePointer(at);
            input.PressButton(0);
            input.ReleaseButton(0);
        });
    }

    [Fact]
    public void TheControlShowsFromTheFirstSwipeUntilTheLoseOrWinPanel()
    {
        var shown = new List<bool> { Control.ActiveInHierarchy };
        run.Events.isPlay.Invoke();
        shown.Add(Control.ActiveInHierarchy);
        run.Events.isLost.Invoke();
        shown.Add(Control.ActiveInHierarchy);
        UIManager.Instance.SaveMe();
        shown.Add(Control.ActiveInHierarchy);
        UIManager.Instance.isWin();
        // The win panel waits about three seconds, and these frames outlast that wait.
        run.Frames(181);
        shown.Add(Control.ActiveInHierarchy);

        Assert.Equal([false, true, false, true, false], shown);
    }

    [Fact]
    public void WhileThePanelIsOpenTheSlideStandsStillSwipesAreLostAndOnlyThePanelTakesTaps()
    {
        run.Drag(new Vector2(150, 0));
        run.Frames(3);
        Assert.True(run.Player.isMove);
        Tap(PausePanelBuilder.ButtonName);
        run.Frame();
        // Taken once the panel is open; the slide must stay exactly here until it closes.
        var at = run.Player.Transform.Position;

        run.Frames(30);
        // This upward swipe must be dropped, not kept for later: the flags still read "right"
        // below.
        run.Drag(new Vector2(0, 150));
        Tap("ButtonSound");
        run.Frames(30);
        Assert.Equal((at, "right", true), (run.Player.Transform.Position, run.Flags, run.World.Audio.Muted));

        // The enum needs its qualifier, since the method Key hides the bare name in this class.
        Key(Engine.Key.Escape);
        run.Frame();
        Assert.NotEqual(at, run.Player.Transform.Position);
        Assert.Equal((HoldReason.None, false), (run.World.Holds, Pause.IsOpen));
        // These are exact frame numbers, with each drag taking three frames. Opening: 1 + 3 + 3 +
        // 1 = 8. Closing: 1 + 30 + 3 + 1 + 30 + 1 = 66 more, so 74. An added frame shifts them.
        Assert.Equal(["8 open", "74 closed"], panels);
    }

    [Fact]
    public void WhileThePanelHoldsTheWorldItsSlidersTakeTheDragAndTheKeys()
    {
        run.Events.isPlay.Invoke();
        Tap(PausePanelBuilder.ButtonName);
        var music = run.World.Ui.FindControl("SliderMusic") ?? throw new InvalidOperationException("no music slider");

        // A press on the slider's centre sets the music to half.
        run.Press(music);
        run.Release();
        for (var tabs = 0; tabs < 20 && run.World.Ui.Focus.Current?.Name != "SliderEffects"; tabs++)
        {
            run.World.Ui.Focus.Next();
        }

        Key(Engine.Key.Left);
        Key(Engine.Key.Left);

        Assert.True(Pause.IsOpen);
        // Two presses of Left take a tenth each off the effects, from 1 to 0.8.
        Assert.Equal((0.5f, 0.8f), (run.World.Audio.MusicLevel, run.World.Audio.EffectsLevel));
    }

    /// <summary>Esc opens the panel and closes it again, but not while an advert or the app's absence already holds the world.</summary>
    [Theory]
    [InlineData(HoldReason.None, new[] { true, false, true })]
    [InlineData(HoldReason.Advert, new[] { false, true, false })]
    [InlineData(HoldReason.Background, new[] { false, true, false })]
    public void EscOpensAndClosesThePanelDuringARunUnlessSomethingElseHoldsTheWorld(HoldReason other, bool[] open)
    {
        run.Events.isPlay.Invoke();
        // For None this holds nothing, so the first Esc already opens the panel and the two after
        // it close and open it again. With another hold the first Esc is lost, and the next two
        // open and close it.
        run.World.Hold(other);
        Key(Engine.Key.Escape);
        var seen = new List<bool> { Pause.IsOpen };
        run.World.Release(other);
        run.Frames(5);
        for (var i = 0; i < 2; i++)
        {
            Key(Engine.Key.Escape);
            seen.Add(Pause.IsOpen);
        }

        Assert.Equal(open, seen);
        Assert.Equal(open[^1] ? HoldReason.PausePanel : HoldReason.None, run.World.Holds);
    }

    [Fact]
    public void RestartLevelOpensTheLevelAfreshAndTheWorldRunsOn()
    {
        run.Drag(new Vector2(150, 0));
        run.UntilAtRest();
        var before = run.World.Scenes.Active;
        Tap(PausePanelBuilder.ButtonName);
        Tap("ButtonRestartLevel");
        run.Frame();

        Assert.NotSame(before, run.World.Scenes.Active);
        Assert.Equal(HoldReason.None, run.World.Holds);
        // The new level waits for its first swipe, so its control is hidden again.
        Assert.False(Control.ActiveInHierarchy);
        run.Drag(new Vector2(150, 0));
        run.Frames(3);
        Assert.True(run.Player.isMove);
    }
}
