/*
 * Drives pointer and touch input frame by frame and reads the resulting move flags. A press
 * records where it began, and once the finger is more than 100 pixels from there, one swipe is
 * made along the longer axis. Tests start from Resting, which has already stepped a frame. The
 * remaining cases cover when input is ignored: during a slide, behind an open table, after a win
 * or when time is scaled.
 */
using System.Numerics;
using Brickslide.Engine;

namespace Brickslide.Game.Tests.run;

public class InputScriptTests
{
    // Two squares of room on every side of the start, so a swipe shows as a slide that ends in view.
    private const string Arena = """
        #######
        #.....#
        #.....#
        #..P..#
        #.....#
        #.....#
        #######
        """;

    private static readonly Vector2 Centre = LevelRun.ScreenCentre;

    private static LevelRun Resting()
    {
        var run = new LevelRun(Arena);
        run.Frame();
        return run;
    }

    /// <summary>
    /// The limit is on the length of the drag: (60, 80) is exactly 100 long and does nothing, while
    /// (60.3, 80.4) is 100.5 long and goes up. When both axes are equal, as in (-150, 150), the
    /// vertical one wins.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, "")]
    [InlineData(60f, 80f, "")]
    [InlineData(0f, -100f, "")]
    [InlineData(100.5f, 0f, "right")]
    [InlineData(-100.5f, 0f, "left")]
    [InlineData(0f, 100.5f, "up")]
    [InlineData(0f, -100.5f, "down")]
    [InlineData(60.3f, 80.4f, "up")]
    [InlineData(-150f, 150f, "up")]
    [InlineData(150f, -150f, "down")]
    [InlineData(150f, -20f, "right")]
    [InlineData(-150f, -20f, "left")]
    [InlineData(-20f, -150f, "down")]
    public void ADragLongerThan100PixelsSwipesAlongItsDominantAxisBeforeTheFingerLifts(float dx, float dy, string expected)
    {
        var run = Resting();

        run.Press(Centre);
        run.MovePointer(Centre + new Vector2(dx, dy));

        Assert.Equal(expected, run.Flags);
        Assert.Equal(expected != "", run.Player.isMove);
    }

    [Fact]
    public void ASwipeSlidesTheCharacterThatWayOnScreen()
    {
        // The character starts at (3, 3) with two free squares each way, so slides end at 5 or 1
        // on the axis of the drag. Screen up is +Z.
        var cases = new (Vector2 Drag, Vector3 Stop)[]
        {
            (new(200, 0), new(5, 0.5f, 3)),
            (new(-200, 0), new(1, 0.5f, 3)),
            (new(0, 200), new(3, 0.5f, 5)),
            (new(0, -200), new(3, 0.5f, 1)),
        };
        foreach (var (drag, stop) in cases)
        {
            var run = Resting();
            run.Drag(drag);
            run.UntilAtRest();
            LevelRun.AssertNear(stop, run.Player.Transform.Position);
        }
    }

    [Fact]
    public void OneDragMakesOneSwipeHoweverFarItGoesOn()
    {
        var run = Resting();
        run.Press(Centre);
        // Offsets of 50 and 100 are not past the limit, so the swipe comes on the third move of
        // the same press.
        foreach (var step in new[] { 50f, 100f, 150f })
        {
            run.MovePointer(Centre + new Vector2(step, 0));
        }

        Assert.Equal("right", run.Flags);

        // The same press carries on upward, through the slide and after the stop.
        for (var up = 0f; up <= 600f; up += 20f)
        {
            run.MovePointer(Centre + new Vector2(150, up));
        }

        Assert.Equal("", run.Flags);
        LevelRun.AssertNear(new Vector3(5, 0.5f, 3), run.Player.Transform.Position);
    }

    [Fact]
    public void APressMadeDuringASlideIsNeverTrackedButTheNextPressIs()
    {
        var run = Resting();
        run.Drag(new Vector2(200, 0));
        Assert.True(run.Player.isMove);
        // Pressed while the character is still sliding, so no starting point is taken for it.
        run.Press(Centre);
        run.UntilAtRest();

        // Both moves are well past 100 pixels, so a press that had been tracked would certainly
        // have swiped.
        run.MovePointer(Centre + new Vector2(0, 200));
        run.MovePointer(Centre + new Vector2(0, 300));
        Assert.Equal("", run.Flags);
        Assert.False(run.Player.isMove);

        run.Release();
        run.Drag(new Vector2(0, 200));
        Assert.Equal("up", run.Flags);
    }

    /// <summary>
    /// Stopped, slowed and speeded-up time each block the swipe, so a check for mere pausing would
    /// not be enough.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void OnlyRealTimeListens(float timeScale)
    {
        var run = Resting();
        run.World.Time.TimeScale = timeScale;

        run.Drag(new Vector2(200, 0));
        Assert.Equal("", run.Flags);

        run.World.Time.TimeScale = 1;
        run.Drag(new Vector2(200, 0));
        Assert.Equal("right", run.Flags);
    }

    [Fact]
    public void WhileATableIsOpenTheLastEvaluationStandsAndDragsDoNothing()
    {
        var run = Resting();
        run.Press(Centre);
        Assert.True(run.Swipes.tap);

        // Input evaluation is skipped while this flag is set, so tap keeps the value from the
        // press and the 200 and 300 pixel moves produce no swipe.
        run.Game.blockPlay = true;
        run.Frame();
        Assert.True(run.Swipes.tap);
        run.MovePointer(Centre + new Vector2(200, 0));
        run.MovePointer(Centre + new Vector2(300, 0));
        Assert.True(run.Swipes.tap);
        Assert.False(run.Swipes.swipeRight);
        Assert.Equal("", run.Flags);

        // The release is evaluated again and clears tap, so the next drag starts as a fresh press.
        run.Game.blockPlay = false;
        run.Release();
        Assert.False(run.Swipes.tap);
        run.Drag(new Vector2(200, 0));
        Assert.Equal("right", run.Flags);
    }

    [Fact]
    public void AWonRunTakesNoSwipes()
    {
        var run = Resting();
        run.Events.isWin1.Invoke();

        run.Drag(new Vector2(200, 0));

        Assert.Equal("", run.Flags);
        LevelRun.AssertNear(new Vector3(3, 0.5f, 3), run.Player.Transform.Position);
    }

    [Fact]
    public void AFingerReportedAsTouchAndPointerSwipes()
    {
        var run = Resting();
        // One finger arrives through both channels in the same frame, and the two reports together
        // must still give a normal swipe.
        run.Frame(input =>
        {
            input.AddTouch(new Touch(0, Centre, TouchPhase.Began));
            input.MovePointer(Centre);
            input.PressButton(0);
        });
        run.Frame(input =>
        {
            var to = Centre + new Vector2(0, -150);
            input.AddTouch(new Touch(0, to, TouchPhase.Moved));
            input.MovePointer(to);
        });

        Assert.Equal("down", run.Flags);
    }

    [Fact]
    public void ATouchThatBeginsStartsAPressFromWhereItIs()
    {
        var run = Resting();
        run.Drag(new Vector2(200, 0));
        run.Press(Centre);
        run.UntilAtRest();

        // The pointer has been held since the slide; the touch beginning now is a new press.
        var touchAt = Centre + new Vector2(0, -100);
        run.Frame(input => input.AddTouch(new Touch(0, touchAt, TouchPhase.Began)));
        // Measured from the touch this is 101 pixels upward, enough for a swipe; measured from the
        // held pointer's press it would be 1 pixel and do nothing.
        run.MovePointer(Centre + new Vector2(0, 1));

        Assert.Equal("up", run.Flags);
    }

    /// <summary>
    /// The pointer button stays down in these cases, so an ended or cancelled touch must drop the
    /// press by itself, while a moved or stationary one leaves it tracked.
    /// </summary>
    [Theory]
    [InlineData(TouchPhase.Ended, "")]
    [InlineData(TouchPhase.Canceled, "")]
    [InlineData(TouchPhase.Moved, "right")]
    [InlineData(TouchPhase.Stationary, "right")]
    public void ATouchThatEndsForgetsThePress(TouchPhase phase, string expected)
    {
        var run = Resting();
        run.Press(Centre);

        run.Frame(input => input.AddTouch(new Touch(0, Centre, phase)));
        run.MovePointer(Centre + new Vector2(200, 0));

        Assert.Equal(expected, run.Flags);
    }
}
