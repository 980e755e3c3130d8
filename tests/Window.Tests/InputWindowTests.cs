namespace Brickslide.Window.Tests;

/// <summary>Real pointer input faster than a frame still reaches the game: a tap is a click, a flick a swipe.</summary>
public sealed class InputWindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    private static readonly TimeSpan Startup = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan Soon = TimeSpan.FromSeconds(20);

    [Fact]
    public void ATapShorterThanAFrameClicksAndAFlickInsideAFrameSwipes()
    {
        using var game = new GameProcess(display.Name, "--level", "Level2");
        Assert.True(game.WaitUntilReady(Startup), $"the game did not get ready: {game.Errors}");
        var window = new GameWindow(display, game);

        window.Tap(478, 62);
        Assert.True(game.WaitForTrace("\"kind\":\"click\",\"name\":\"ButtonSetting\"", Soon), "a tap on the gear should open the settings");
        // Esc gives the swipes back at once; the flick's first move comes frames later.
        window.Key("Escape");

        window.Flick(0, 1);
        Assert.True(game.WaitForTrace("\"name\":\"isPlay\"", Soon), "a press moved and released inside one frame is still a swipe");
    }
}
