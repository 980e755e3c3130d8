namespace Brickslide.Window.Tests;

/// <summary>Real pointer input faster than a frame still reaches the game: a tap is a click, a flick a swipe.</summary>
public sealed class InputWindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    [LinuxFact]
    public void ATapShorterThanAFrameClicksAndAFlickInsideAFrameSwipes()
    {
        using var game = new GameProcess(display.Name, "--level", "Level2");
        var window = new GameWindow(display, game);
        window.AwaitLevel("Level2");

        window.Tap(478, 62);
        game.AwaitTrace("\"kind\":\"click\",\"name\":\"ButtonSetting\"", "a tap on the gear to open the settings");

        // Esc gives the swipes back at once, on a frame before the flick's.
        window.Key("Escape");
        window.ScreenshotLater(1);

        window.Flick(0, 1);
        game.AwaitTrace("\"name\":\"isPlay\"", "a press moved and released inside one frame to be a swipe");
    }
}
