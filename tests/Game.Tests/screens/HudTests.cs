/*
 * Checks the play HUD and the win screen by stepping a run frame by frame and reading the objects
 * they show. Playing sets the screen size, runs a frame, raises isPlay and runs another; the tests
 * then reach the screens through IsPlay.Instance and UIManager.Instance. Pop-ups and coins both
 * come from pools whose objects are shown and hidden by their active flag, so the tests follow
 * that flag to see when an effect starts and ends.
 */
using System.Numerics;
using Brickslide.Engine;
using Brickslide.Screens;

namespace Brickslide.Game.Tests.screens;

/// <summary>The play HUD's brick counter, pop-ups and clear message, and the win screen's flying coins.</summary>
public sealed class HudTests
{
    private static LevelRun Playing(string map, int width = 540, int height = 960)
    {
        var run = new LevelRun(map);
        // The size is set before the first frame, so whatever is laid out from the screen's size
        // in that frame already sees it.
        run.World.Screen.Resize(width, height);
        run.Frame();
        run.Events.isPlay.Invoke();
        run.Frame();
        return run;
    }

    [Fact]
    public void EachBrickCountsUpAndRaisesAPopUpAndTheLastOneShowsTheClearMessage()
    {
        var run = Playing("#P.bbbbbbb#");
        var hud = IsPlay.Instance;
        var holder = hud.textUpmManager.Transform;
        // The pool starts with five pop-ups, fewer than the seven bricks in the row; pop-ups that
        // have finished are used again.
        Assert.Equal(5, hud.textUP.ListObject.Count);
        Assert.All(hud.textUP.ListObject, p => Assert.Equal(holder, p.Transform.Parent));

        run.Player.moveright = true;
        run.UntilAtRest();

        Assert.Equal(7, hud.CountBrick);
        Assert.Equal("7", hud.textCountBrick.Text);
        Assert.Contains(hud.textUP.ListObject, p => p.ActiveSelf);
        Assert.True(hud.textClear.ActiveSelf);

        run.Frames(45);
        Assert.False(hud.textClear.ActiveSelf);
        Assert.All(hud.textUP.ListObject, p => Assert.False(p.ActiveSelf));

        // More at once than the pool holds: it grows, and the new ones show under the same holder.
        for (var i = 0; i < 7; i++)
        {
            // No frame runs between the calls, so no pop-up can finish and be reused: five come
            // from the pool and two are added, making seven.
            hud.PopUp();
        }

        Assert.Equal(7, hud.textUP.ListObject.Count);
        Assert.All(hud.textUP.ListObject, p => Assert.True(p.ActiveSelf && p.Transform.Parent == holder));
    }

    /// <summary>
    /// The scale follows the screen's height: 960 / 800 = 1.2, and twice the height gives 2.4.
    /// </summary>
    [Theory]
    [InlineData(960, 1.2f)]
    [InlineData(1920, 2.4f)]
    public void APopUpStartsAHundredAboveItsHolderRisesForAThirdOfASecondAndGoesBack(int height, float scale)
    {
        var run = Playing("#P.#", height: height);
        var popUp = IsPlay.Instance.textUP.GetPooledObject();
        var rect = popUp.GetComponent<RectTransform>()!;
        // An arbitrary spot, to show that activating the pop-up puts it at its own start whatever
        // position it was left in.
        rect.Transform.LocalPosition = new Vector3(40, -70, 0);

        popUp.SetActive(true);
        // The offsets 70 and 130 put the middle at 100, with a height of 60.
        Assert.Equal((new Vector2(0, 70), new Vector2(0, 130)), (rect.OffsetMin, rect.OffsetMax));
        Assert.Equal(new Vector3(scale), rect.Transform.LocalScale);

        var frames = 0;
        var highest = 0f;
        // The pop-up switches itself off, which ends the loop; the highest point is kept along the
        // way because the position is read after each frame.
        while (popUp.ActiveSelf)
        {
            run.Frame();
            frames++;
            highest = Math.Max(highest, rect.Transform.LocalPosition.Y);
        }

        Assert.InRange(frames, 18, 20);
        Assert.InRange(highest, 185, 200);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(30)]
    public void APopUpRisesFromTheTopOfTheStackAsThePictureShowsIt(int bricks)
    {
        var run = Playing($"#P{new string('b', bricks)}.#");
        run.Player.moveright = true;
        run.UntilAtRest();
        // The pop-ups of the collected bricks last about 20 frames, so after 30 they are gone and
        // the active one found below is the one raised here.
        run.Frames(30);
        var hud = IsPlay.Instance;
        hud.PopUp();
        run.Frame();

        // The top of the stack is where the model stands, on the top brick.
        var top = run.Player.ListBricks[^1].Transform.Position + new Vector3(0, 0.14f, 0);
        var cameras = run.World.Cameras;
        var screen = run.World.Screen;
        var seen = PictureProjection.Project(cameras.ViewPosition, cameras.ViewRotation, cameras.ViewFieldOfView, (float)screen.Width / screen.Height, top)!.Value;
        // Project answers from -1 to 1 in both directions; this turns it into pixels, so that 0
        // becomes 270 on a screen 540 wide.
        var topOnScreen = new Vector2((seen.X + 1) / 2 * screen.Width, (seen.Y + 1) / 2 * screen.Height);
        var popUp = hud.textUP.ListObject.First(p => p.ActiveSelf).GetComponent<RectTransform>()!.ScreenRect()!.Value;

        // Over the top brick, and starting just above it (a hundred pixels up, as it always did).
        Assert.Equal(topOnScreen.X, popUp.X + (popUp.Width / 2), 2f);
        Assert.InRange(popUp.Y + (popUp.Height / 2) - topOnScreen.Y, 95, 120);
    }

    [Fact]
    public void CoinsStartAtWholePixelsInTheMiddleHalfOfTheScreen()
    {
        Playing("#P.#", 1080, 1920);
        var manager = UIManager.Instance;
        var coins = manager.RectCoin.ListObject;

        Assert.Equal(20, coins.Count);
        Assert.All(coins, c =>
        {
            var at = c.Transform.LocalPosition;
            Assert.Equal(manager.PoinCoin.Transform, c.Transform.Parent);
            // A quarter of the 1080 by 1920 screen to either side of the middle is 270 across and
            // 480 up; the upper bound itself is left out, hence 269 and 479.
            Assert.InRange(at.X, -270, 269);
            Assert.InRange(at.Y, -480, 479);
            Assert.Equal((0f, 0f), (at.X % 1, at.Y % 1));
        });
    }

    [Fact]
    public void TheBurstShowsTheCoinsOneByOneThenFliesThemPastTheUpperLeftCorner()
    {
        // A frame longer than the burst's 0.02 s step shows one coin a frame.
        var run = Playing("#P.#");
        run.FrameTime = 0.025f;
        var manager = UIManager.Instance;
        var coins = manager.RectCoin.ListObject;
        var first = coins[0].Transform;
        // Vector3 is a value type, so this keeps the starting place when the coin moves.
        var from = first.LocalPosition;

        // The routine runs up to its first wait as soon as it is started, so the first coin shows
        // before any frame. The 19 frames below bring out the other 19.
        manager.StartRoutine(manager.Show());
        Assert.True(coins[0].GameObject.ActiveSelf);
        Assert.False(coins[1].GameObject.ActiveSelf);
        Assert.Equal(new Vector3(0.675f, 0.675f, 1), first.LocalScale);
        run.Frames(19);
        Assert.All(coins, c => Assert.True(c.GameObject.ActiveSelf && !c.GetComponent<CoinUI>()!.move));

        var waited = 0;
        // Between the last coin and the flight lies a pause of about half a second, 20 to 22
        // frames of 0.025 s. The coins then take off in the same frame, the first one still at its
        // start.
        while (!coins[0].GetComponent<CoinUI>()!.move)
        {
            run.Frame();
            waited++;
        }

        Assert.InRange(waited, 20, 22);
        Assert.All(coins, c => Assert.True(c.GetComponent<CoinUI>()!.move));
        LevelRun.AssertNear(from, first.LocalPosition);

        // Half a second reaches the corner; then on, out of sight past 500.
        run.Frames(20);
        // The upper left corner of the 540 by 960 screen, measured from its middle.
        LevelRun.AssertNear(new Vector3(-270, 480, 0), first.LocalPosition, 1e-2f);
        run.Frames(20);
        Assert.All(coins, c => Assert.False(c.GameObject.ActiveSelf));
    }

    [Fact]
    public void WithNoCoinsPooledTheBurstJustWaitsAndEnds()
    {
        // The pool size is changed in the scene before the first frame, so the pool is built
        // empty. Stepping the routine by hand then shows a single wait, with no step for a coin.
        var run = new LevelRun("#P.#", scene => scene.Find("Canvas")!.GetComponent<UIManager>()!.RectCoin.amounttoPool = 0);
        run.Frame();
        var manager = UIManager.Instance;
        var burst = manager.Show();

        Assert.True(burst.MoveNext());
        Assert.False(burst.MoveNext());
        Assert.Empty(manager.RectCoin.ListObject);
    }
}
