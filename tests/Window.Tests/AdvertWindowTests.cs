namespace Brickslide.Window.Tests;

/// <summary>A full-window advert in a real window takes every tap, and only its own close control, which comes late, closes it.</summary>
public sealed class AdvertWindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    // In a 540 × 960 window, from its top-left corner: the shop's button, its free-coins advert
    // control, and the corner where the advert's close control comes up.
    private static readonly (int X, int Y) ShopButton = (66, 894);
    private static readonly (int X, int Y) FreeCoins = (270, 838);
    private static readonly (int X, int Y) AdvertCorner = (60, 60);

    private const string Shown = "\"kind\":\"ad\",\"event\":\"shown\"";
    private const string Closed = "\"kind\":\"ad\",\"event\":\"closed\"";

    [LinuxFact]
    public void TapsOnAnAdvertReachNothingUnderItAndItsCornerControlClosesIt()
    {
        using var game = new GameProcess(display.Name, "--level", "Level1");
        var window = new GameWindow(display, game);
        window.AwaitLevel("Level1");

        window.Click(ShopButton.X, ShopButton.Y);
        var opened = game.AwaitTrace("\"kind\":\"panel\",\"name\":\"Shop\",\"active\":true", "the shop opened by the shirt button");

        // The list rises into place before its controls are where they end up.
        window.ScreenshotFrom(opened + (2 * GameWindow.Second));
        window.Click(FreeCoins.X, FreeCoins.Y);
        game.AwaitTrace(Shown, "a rewarded advert shown by the free-coins control");

        // A storm of taps where the control was, and on the shop's close control: the advert keeps them all.
        foreach (var (x, y) in new[] { FreeCoins, FreeCoins, (478, 52), FreeCoins })
        {
            window.Tap(x, y);
        }

        window.ScreenshotLater(1);

        Assert.False(game.TraceHas(Closed), "a tap meant for the screen under the advert should not close it");
        Assert.Equal(1, game.TraceCount("\"kind\":\"click\",\"name\":\"ButtonAdsCoin\""));
        Assert.False(game.TraceHas("\"kind\":\"click\",\"name\":\"ButtonCloseShop\""), "the shop under the advert gets no tap");

        // Its own close control comes up in the corner a moment later.
        game.Await(
            () =>
            {
                window.Tap(AdvertCorner.X, AdvertCorner.Y);
                return game.TraceHas(Closed);
            },
            "the advert to close from its corner");

        Assert.True(game.TraceHas("\"kind\":\"click\",\"name\":\"AdClose\""), "the corner control should close the advert");
        Assert.True(game.TraceHas("closed early"), "closed before its time, the advert pays nothing");
        Assert.True(game.TraceHas("\"kind\":\"panel\",\"name\":\"Shop\",\"active\":true") && !game.TraceHas("\"kind\":\"panel\",\"name\":\"Shop\",\"active\":false"), "the shop is still open under it");
    }
}
