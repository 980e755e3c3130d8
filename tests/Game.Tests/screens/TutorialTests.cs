/*
 * Tests the swipe tutorial: what counts as the first swipe, and how its animated hand moves.
 * Opened builds a corridor level, optionally sets the tutorial's startTouch while the scene is
 * being made, and runs one frame. Tests then feed pointer or key input and look at how often
 * isPlay was raised and whether the tutorial is still shown. The animation test reads the hand and
 * slide transforms directly, so that first frame already counts as one step.
 */
using System.Numerics;
using Brickslide.Engine;

namespace Brickslide.Game.Tests.screens;

/// <summary>The swipe tutorial: its hand, and the first swipe that starts the run.</summary>
public sealed class TutorialTests
{
    private static readonly Vector2 Centre = LevelRun.ScreenCentre;

    private static (LevelRun Run, SwipetoMove Tutorial) Opened(Vector2? authoredStart = null)
    {
        var run = new LevelRun("#P...#", scene =>
        {
            if (authoredStart is { } start)
            {
                scene.Find("Tutorial")!.GetComponent<SwipetoMove>()!.startTouch = start;
            }
        });
        var tutorial = run.All<SwipetoMove>().Single();
        run.Frame();
        return (run, tutorial);
    }

    /// <summary>
    /// The limit itself does not start the run: exactly 100 is still too short.
    /// </summary>
    [Theory]
    [InlineData(100f, false)]
    [InlineData(100.5f, true)]
    public void OnlyAPressThatMovesMoreThanAHundredPixelsStartsTheRunAndHidesTheTutorial(float distance, bool starts)
    {
        var (run, tutorial) = Opened();

        run.Press(Centre);
        // The parts 0.6 and 0.8 make an offset whose length is the distance itself: 100 gives
        // (-60, 80). Neither axis passes 100 in the second case, so the straight-line length is
        // what counts.
        run.MovePointer(Centre + new Vector2(-distance * 0.6f, distance * 0.8f));

        Assert.Equal(starts ? 1 : 0, run.Times("isPlay"));
        Assert.Equal(!starts, tutorial.GameObject.ActiveSelf);
        Assert.Equal(starts, run.Game.isPlay);
    }

    [Fact]
    public void APressHeldFromBeforeIsMeasuredFromTheAuthoredStartUntilThePointerIsPressedAgain()
    {
        var (run, _) = Opened(authoredStart: new Vector2(200, 400));

        // Held since before the level: 90 pixels from the authored point, then 110.
        run.Frame(input =>
        {
            input.MovePointer(new Vector2(290, 400));
            input.PressButton(0);
            input.BeginFrame();
        });
        Assert.Equal(0, run.Times("isPlay"));
        run.MovePointer(new Vector2(310, 400));
        Assert.Equal(1, run.Times("isPlay"));
    }

    [Fact]
    public void WhileTheSettingsAreOpenASwipeStartsNothing()
    {
        var (run, tutorial) = Opened();
        // The flag is set directly, without opening a table. The drag covers 240 pixels, far
        // beyond the limit, so only the flag can hold it back.
        run.Game.blockPlay = true;

        run.Drag(new Vector2(0, 80), new Vector2(0, 160), new Vector2(0, 240));

        Assert.Equal(0, run.Times("isPlay"));
        Assert.True(tutorial.GameObject.ActiveSelf);
    }

    [Fact]
    public void ADirectionKeyStartsTheRunAndSendsTheCharacterThatWay()
    {
        var (run, tutorial) = Opened();

        run.Frame(input => input.PressKey(Key.D));
        run.UntilAtRest();

        Assert.Equal(1, run.Times("isPlay"));
        Assert.False(tutorial.GameObject.ActiveSelf);
        // In "#P...#" the character starts in column 1 and the wall stands in column 5, so it
        // slides to column 4, which is x = 4.
        LevelRun.AssertNear(new Vector3(4, 0.5f, 0), run.Player.Transform.Position);
    }

    [Fact]
    public void TheHandStepsTheFirstFramesTimeTwoHundredFoldAndTheSlideTurnsAQuarterEachPhase()
    {
        var (run, tutorial) = Opened();
        var hand = tutorial.Hand.Transform;
        var slide = tutorial.Slide.Transform;

        // Phase 1: from (-50, -55), pointing left, 200/60 units a step, until x reaches 50: about 30 steps.
        Assert.Equal(new Vector3(-50 + (200f / 60), -55, 0), hand.LocalPosition);
        Assert.Equal(90, hand.LocalEulerAngles.Z, 1e-3f);
        Assert.Equal(90, slide.LocalEulerAngles.Z, 1e-3f);
        var steps = 1;
        // 91 lies between phase 1's angle of 90 and phase 2's 180, so the loop ends at the change
        // of phase. The count starts at 1 for the frame run in Opened, and the frame that changes
        // phase is not counted. 100 units at 200/60 a step are 30 steps, or 31 if rounding leaves
        // x just short of 50.
        while (hand.LocalEulerAngles.Z < 91)
        {
            var x = hand.LocalPosition.X;
            run.Frame();
            steps += hand.LocalEulerAngles.Z < 91 && hand.LocalPosition.X > x ? 1 : 0;
        }

        Assert.InRange(steps, 30, 31);

        // Then phase 2 from (60, -50), upward, with the slide a quarter further.
        Assert.Equal(new Vector3(60, -50 + (200f / 60), 0), hand.LocalPosition);
        Assert.Equal(180, hand.LocalEulerAngles.Z, 1e-3f);
        Assert.Equal(180, slide.LocalEulerAngles.Z, 1e-3f);
    }
}
