/*
 * Checks where the camera rig puts its anchor objects and when it switches views. Some tests place
 * the character and the anchors by hand, run a frame and compare positions; others call
 * SwipeCamera or raise the slideWin event directly. The last one moves the character on and off a
 * slide end in a real map, so that the contact itself does the switching.
 */
using System.Numerics;
using Brickslide.Building;
using Brickslide.Engine;
using Brickslide.Run;

namespace Brickslide.Game.Tests.run;

public class CameraControllerTests
{
    private static (LevelRun Run, CameraController Rig) Started(string map = "P")
    {
        var run = new LevelRun(map) { FrameTime = 0.02f };
        run.Frame();
        return (run, SceneInstance<CameraController>.Get());
    }

    private static Vector3 At(GameObject obj) => obj.Transform.Position;

    /// <summary>
    /// Every anchor takes the character's z of 12; x and y differ. FollowPlayer takes its y of 8
    /// from the rig, CmrEnd keeps its own 3. Off the slide, CameraPlaySwipe keeps its x of 5 and
    /// CameraPlaySlide takes the swipe anchor's y of 6. On it, CameraPlaySwipe follows to x 3 and
    /// CameraPlaySlide keeps its y of 2.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, 6f, 3f, 6f)]
    [InlineData(true, 3f, 6f, 3f, 2f)]
    public void TheAnchorsFollowTheCharacter(bool onSlide, float swipeX, float swipeY, float slideX, float slideY)
    {
        var (run, rig) = Started();
        rig.Transform.Position = new Vector3(0, 8, 0);
        rig.FollowPlayer.Transform.Position = new Vector3(-4, 1, -4);
        rig.CmrEnd.Transform.Position = new Vector3(9, 3, 9);
        rig.CameraPlaySwipe.Transform.Position = new Vector3(5, 6, 0);
        rig.CameraPlaySlide.Transform.Position = new Vector3(1, 2, 0);
        run.Player.Transform.Position = new Vector3(3, 0, 12);
        run.Player.isSlide = onSlide;

        run.Frame();

        Assert.Equal(new Vector3(3, 8, 12), At(rig.FollowPlayer));
        Assert.Equal(new Vector3(3, 3, 12), At(rig.CmrEnd));
        Assert.Equal(new Vector3(swipeX, swipeY, 12), At(rig.CameraPlaySwipe));
        Assert.Equal(new Vector3(slideX, slideY, 12), At(rig.CameraPlaySlide));
    }

    [Fact]
    public void AfterASlideTheMazeViewKeepsTheXItHadAtTheSlidesEnd()
    {
        var (run, rig) = Started();
        var player = run.Player;
        player.isSlide = true;
        player.Transform.Position = new Vector3(4, 0.5f, 6);
        run.Frame();

        // Off the slide at a new x: the swipe anchor must stay at x 4 and follow in z only, while
        // the slide anchor goes along to -2.
        player.isSlide = false;
        player.Transform.Position = new Vector3(-2, 0.5f, 9);
        run.Frames(3);

        Assert.Equal(4f, At(rig.CameraPlaySwipe).X);
        Assert.Equal(9f, At(rig.CameraPlaySwipe).Z);
        Assert.Equal(new Vector3(-2, At(rig.CameraPlaySwipe).Y, 9), At(rig.CameraPlaySlide));
    }

    /// <summary>
    /// With finishing false the view flips from whatever it was; with finishing true it is left
    /// alone, on or off.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void ASlideEndTogglesTheSlideViewUntilTheFinishHasBegun(bool finishing, bool wasOn, bool isOn)
    {
        var (run, rig) = Started();
        rig.Cmr2.SetActive(wasOn);
        run.Game.slideWin = finishing;

        rig.SwipeCamera(0);

        Assert.Equal(isOn, rig.Cmr2.ActiveSelf);
    }

    [Fact]
    public void TheFinishSwitchesToTheEndViewOverTheCharacter()
    {
        var (run, rig) = Started();
        rig.CmrEnd.Transform.Position = new Vector3(0, 3, 0);
        run.Player.Transform.Position = new Vector3(2, 0.5f, 7);
        Assert.False(rig.CameraEnd.ActiveSelf);

        // No frame is run after the event, so both the switch and the placing must happen in its
        // handler.
        run.Events.slideWin.Invoke();

        Assert.True(rig.CameraEnd.ActiveSelf);
        Assert.Equal(new Vector3(2, 3, 7), At(rig.CmrEnd));
    }

    [Fact]
    public void EveryContactWithASlideEndTogglesTheSlideView()
    {
        var (run, rig) = Started("""
            ###
            #.#
            #=#
            #=#
            #.#
            #P#
            ###
            """);
        var player = run.Player;
        // Map rows count up from the bottom, so z 3 is the lower of the two slide cells and z 1
        // the character's starting cell.
        var foot = new Vector3(1, LevelBuilder.LaneHeight, 3);
        var views = new List<bool>();

        // Going back to the start in between ends the contact, so the next visit is a new one.
        // Only arrivals flip the view: on, still on, off, still off, on.
        foreach (var at in new[] { foot, new Vector3(1, LevelBuilder.LaneHeight, 1), foot, new Vector3(1, LevelBuilder.LaneHeight, 1), foot })
        {
            player.Transform.Position = at;
            run.Frame();
            views.Add(rig.Cmr2.ActiveSelf);
        }

        Assert.Equal([true, true, false, false, true], views);

        // Once the finish has begun the slide view stays as it is.
        run.Game.slideWin = true;
        player.Transform.Position = new Vector3(1, LevelBuilder.LaneHeight, 1);
        run.Frame();
        player.Transform.Position = foot;
        run.Frame();
        Assert.True(rig.Cmr2.ActiveSelf);
    }
}
