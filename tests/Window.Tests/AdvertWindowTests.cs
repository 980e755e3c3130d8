namespace Brickslide.Window.Tests;

/// <summary>A full-window advert in a real window takes every tap, and only its own close control, which comes late, closes it.</summary>
public sealed class AdvertWindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    private static readonly TimeSpan Startup = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan Soon = TimeSpan.FromSeconds(20);

    // In a 540 × 960 window, from its top-left corner: the shop's button, its free-coins advert
    // control, and the corner where the advert's close control comes up.
    private static readonly (int X, int Y) ShopButton = (66, 894);
    private static readonly (int X, int Y) FreeCoins = (270, 838);
    private static readonly (int X, int Y) AdvertCorner = (60, 60);

    private const string Shown = "\"kind\":\"ad\",\"event\":\"shown\"";
    private const string Closed = "\"kind\":\"ad\",\"event\":\"closed\"";

    [Fact]
    public void TapsOnAnAdvertReachNothingUnderItAndItsCornerControlClosesIt()
    {
        using var game = new GameProcess(display.Name, "--level", "Level1");
        Assert.True(game.WaitUntilReady(Startup), $"the game did not get ready: {game.Errors}");
        var window = new GameWindow(display, game);

        window.Click(ShopButton.X, ShopButton.Y);
        Assert.True(game.WaitForTrace("\"kind\":\"panel\",\"name\":\"Shop\",\"active\":true", Soon), "the shirt button should open the shop");
        // The list rises into place before its controls are where they end up.
        Thread.Sleep(1500);
        window.Click(FreeCoins.X, FreeCoins.Y);
        Assert.True(game.WaitForTrace(Shown, Soon), $"the free-coins control should show a rewarded advert: {game.Errors}");

        // A storm of taps where the control was, and on the shop's close control: the advert keeps them all.
        foreach (var (x, y) in new[] { FreeCoins, FreeCoins, (478, 52), FreeCoins })
        {
            window.Tap(x, y);
        }

        Assert.False(game.TraceHas(Closed), "a tap meant for the screen under the advert should not close it");
        Assert.Equal(1, game.TraceCount("\"kind\":\"click\",\"name\":\"ButtonAdsCoin\""));
        Assert.False(game.TraceHas("\"kind\":\"click\",\"name\":\"ButtonCloseShop\""), "the shop under the advert gets no tap");

        // Its own close control comes up in the corner a moment later.
        var deadline = DateTime.UtcNow + Soon;
        while (!game.TraceHas(Closed) && DateTime.UtcNow < deadline)
        {
            window.Tap(AdvertCorner.X, AdvertCorner.Y);
        }

        Assert.True(game.TraceHas("\"kind\":\"click\",\"name\":\"AdClose\""), "the corner control should close the advert");
        Assert.True(game.TraceHas("closed early"), "closed before its time, the advert pays nothing");
        Assert.True(game.TraceHas("\"kind\":\"panel\",\"name\":\"Shop\",\"active\":true") && !game.TraceHas("\"kind\":\"panel\",\"name\":\"Shop\",\"active\":false"), "the shop is still open under it");
    }
}
