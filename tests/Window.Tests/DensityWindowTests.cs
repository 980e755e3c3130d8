namespace Brickslide.Window.Tests;

/// <summary>The window on a screen scaled to 200%: twice the pixels, and the picture drawn at all of them.</summary>
public sealed class DensityWindowTests(DenseDisplay display) : IClassFixture<DenseDisplay>
{
    [LinuxFact]
    public void OnADenseScreenTheWindowOpensAtTwiceThePixelsAndIsDrawnToItsEdges()
    {
        using var game = new GameProcess(display.Name, "--level", "Level2");
        var window = new GameWindow(display, game);

        var shot = window.ScreenshotFrom(game.AwaitScene("Level2") + GameWindow.Second);

        Assert.Equal((1080, 1920), (shot.Width, shot.Height));
        // The sky reaches the far corner: the picture fills the window rather than a corner of it.
        var (r, g, b) = shot[shot.Width - 4, 4];
        Assert.True(b > 200 && r < b, $"the window's top-right corner should show the sky, not ({r}, {g}, {b})");
    }
}
