/*
 * Checks that the interface's anchors follow the screen's safe area, and that a level turns the
 * screen to portrait in its first frame.
 */
using System.Numerics;
using Brickslide.Engine;
using Brickslide.Screens;

namespace Brickslide.Game.Tests.screens;

public sealed class ScreenFittingTests
{
    /// <summary>
    /// Anchors are fractions of the whole screen. In the second row the area starts 80 pixels up
    /// and is 2160 high on a screen of 2340, so it runs from 80/2340 to 2240/2340.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960, 0, 0, 1, 1)]
    [InlineData(1080, 2340, 0, 80, 1080, 2160, 0, 80f / 2340, 1, 2240f / 2340)]
    public void TheInterfaceKeepsToTheSafeArea(int width, int height, int x, int y, int w, int h, float minX, float minY, float maxX, float maxY)
    {
        var world = new World(new WorldSettings { WallClock = StoppedClock.AtEpoch });
        world.Screen.Resize(width, height, new PixelRect(x, y, w, h));
        world.Scenes.Register("Fit", scene => scene.Create("SafeArea").AddComponent<RectTransform>().GameObject.AddComponent<SafeAreaFitter>());
        world.Scenes.LoadNow("Fit");

        var rect = world.Scenes.Active.Find("SafeArea")!.GetComponent<RectTransform>()!;

        Assert.Equal((new Vector2(minX, minY), new Vector2(maxX, maxY)), (rect.AnchorMin, rect.AnchorMax));
    }

    [Fact]
    public void ALevelHoldsTheScreenUpright()
    {
        var run = new LevelRun("#P.#");
        Assert.Equal(ScreenOrientation.AutoRotation, run.World.Screen.Orientation);

        // The orientation is set only once the level runs, not when it is built.
        run.Frame();

        Assert.Equal(ScreenOrientation.Portrait, run.World.Screen.Orientation);
    }
}
