namespace Brickslide.Window.Tests;

/// <summary>
/// Real input faster than a frame still reaches the game: a tap is a click, a flick a swipe, a key
/// press a press, whether the window draws one frame a logic frame or as many as it can between two.
/// </summary>
public sealed class InputWindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    [LinuxTheory]
    [InlineData("60")]
    [InlineData("0")]
    public void ATapShorterThanAFrameClicksAFlickInsideAFrameSwipesAndNoKeyPressIsLost(string maxFps)
    {
        using var game = new GameProcess(display.Name, "--level", "Level2", "--max-fps", maxFps);
        var window = new GameWindow(display, game);
        window.AwaitLevel("Level2");

        window.Tap(478, 62);
        game.AwaitTrace("\"kind\":\"click\",\"name\":\"ButtonSetting\"", "a tap on the gear to open the settings");

        // Esc gives the swipes back at once, on a frame before the flick's.
        window.Key("Escape");
        window.ScreenshotLater(1);

        window.Flick(0, 1);
        game.AwaitTrace("\"name\":\"isPlay\"", "a press moved and released inside one frame to be a swipe");

        // Drawn as fast as it can, the window sees most key presses on a drawn frame that runs no logic frame:
        // each must still reach the next one. Every press of Esc opens or closes the pause panel. The next
        // press follows as soon as the game has taken this one, so a let-go and a new press often meet
        // between two looks at the keys: the new press must not be taken for the old one still held.
        for (var press = 1; press <= 6; press++)
        {
            window.Key("Escape");
            game.AwaitTrace("\"kind\":\"panel\",\"name\":\"Pause\"", $"press {press} of Esc to open or close the pause panel", press);
        }
    }
}
