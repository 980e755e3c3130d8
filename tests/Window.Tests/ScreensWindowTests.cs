/*
 * Plays the real game on a virtual display and judges its screens by the colours of the pixels. A
 * test usually sends input through GameWindow, waits for the trace line that proves the game took
 * it, then takes a screenshot a second or more of frames later, when the panels have settled.
 * Share turns a region of that picture into a fraction, and the colour predicates decide which
 * pixels count. The regions and click points are fixed pixels of a 540 × 960 window, so they hold
 * only until a test resizes it.
 */
namespace Brickslide.Window.Tests;

/// <summary>The screens of the real game in a real window: the tutorial, the HUD, the settings table, the lose panel and the shop.</summary>
public sealed class ScreensWindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    // Where the layout puts things in a 540 × 960 window, from its top-left corner.
    private static readonly (int X0, int Y0, int X1, int Y1) SettingsButton = (446, 30, 510, 94);
    /// <summary>
    /// A strip of 200 × 40 pixels across the centre, where both the settings card and the lose card
    /// are looked for.
    /// </summary>
    private static readonly (int X0, int Y0, int X1, int Y1) CardMiddle = (170, 430, 370, 470);
    /// <summary>
    /// A narrow strip down the left edge, which the maze screen and the shop fill with different
    /// colours.
    /// </summary>
    private static readonly (int X0, int Y0, int X1, int Y1) ShopEdge = (2, 300, 14, 700);

    [LinuxFact]
    public void TheGameOpensOnTheFirstLevelsTutorialASwipeStartsTheRunAndTheScreenStaysUpright()
    {
        using var game = new GameProcess(display.Name);
        var window = new GameWindow(display, game);

        // The loading screen opens the first level.
        var home = window.ScreenshotFrom(game.AwaitScene("Level1") + GameWindow.Second);
        // The button need not fill its square: of 64 × 64 = 4096 pixels, 1639 orange ones are
        // enough.
        Assert.True(Share(home, SettingsButton, IsOrange) > 0.4, "the home screen shows the settings button");

        window.Drag(0, 1);
        var playing = game.AwaitTrace("\"name\":\"IsPlay\",\"active\":true", "the play HUD after the first swipe");
        var play = window.ScreenshotFrom(playing + GameWindow.Second);
        Assert.True(Share(play, SettingsButton, IsOrange) < 0.05, "the home screen's buttons go with the tutorial");
        Assert.True(game.TraceHas("\"name\":\"isPlay\""));

        // Made landscape, the window keeps the game upright between two bars.
        window.Resize(1000, 560);
        // No trace line is awaited for a resize, so the picture is simply taken a second of frames
        // later.
        var wide = window.ScreenshotLater(GameWindow.Second);
        Assert.True(wide.Width > wide.Height, $"the screenshot should be the whole wide window, found {wide.Width}x{wide.Height}");
        // The corner pixel serves as the bar's colour, so the test need not know it. A game of 540
        // × 960 shape in a window 560 high would be 315 wide, leaving about 342 pixels on either
        // side, well beyond the 100 columns checked.
        Assert.True(Share(wide, (0, 0, 100, wide.Height), pixel => pixel == wide[0, 0]) > 0.99, "the left of a wide window is a plain bar");
        // For a width of 1000 this is 500, so columns 480 to 519 are compared with the bar's
        // colour.
        var middle = wide.Width / 2;
        Assert.True(Share(wide, (middle - 20, 0, middle + 20, wide.Height), pixel => pixel == wide[0, 0]) < 0.1, "the game fills the middle");
    }

    [LinuxFact]
    public void TheSettingsTableHoldsSwipesBackAndAFallOffersSaveMe()
    {
        using var game = new GameProcess(display.Name, "--level", "Level2");
        var window = new GameWindow(display, game);
        window.AwaitLevel("Level2");

        window.Click(478, 62);
        var opened = game.AwaitTrace("\"kind\":\"click\",\"name\":\"ButtonSetting\"", "a click on the gear");
        var settings = window.ScreenshotFrom(opened + GameWindow.Second);
        Assert.True(Share(settings, CardMiddle, IsCream) > 0.6, "the settings card shows in the middle");

        window.Drag(0, 1);
        // The second of waiting gives a wrongly accepted swipe time to reach the trace; without it
        // the check below could pass too early.
        window.ScreenshotLater(GameWindow.Second);
        // This game is new and has not been swiped before, so an isPlay line could only come from
        // the drag just made.
        Assert.False(game.TraceHas("\"name\":\"isPlay\""), "a swipe while the settings are open starts nothing");

        window.Key("Escape");
        var closed = window.ScreenshotLater(GameWindow.Second);
        Assert.True(Share(closed, CardMiddle, IsCream) < 0.2, "Esc closes the settings");

        // Level2: right from the start, along the bottom row and off its open end.
        window.Swipe(1, 0);

        var fell = game.AwaitTrace("\"name\":\"IsLose\",\"active\":true", "the lose panel after sliding off the maze");
        var lost = window.ScreenshotFrom(fell + GameWindow.Second);
        Assert.True(Share(lost, CardMiddle, IsCream) > 0.6, "the lose card shows in the middle");

        // The save-me button on the lose card, in the middle column of the 540 wide window.
        window.Click(270, 555);
        // The panel's opening wrote the same name with active true, so the false is what tells its
        // hiding from its showing.
        var revived = game.AwaitTrace("\"name\":\"IsLose\",\"active\":false", "save-me to hide the lose panel");
        var saved = window.ScreenshotFrom(revived + GameWindow.Second);
        Assert.True(Share(saved, CardMiddle, IsCream) < 0.2, "after save-me the maze shows again");
    }

    [LinuxFact]
    public void TheShopOpensFromTheHomeScreenHoldsSwipesBackAndEscClosesIt()
    {
        using var game = new GameProcess(display.Name, "--level", "Level1");
        var window = new GameWindow(display, game);
        window.AwaitLevel("Level1");

        window.Click(66, 894);
        var opened = game.AwaitTrace("\"kind\":\"panel\",\"name\":\"Shop\",\"active\":true", "the shop opened by the shirt button");
        // The shop gets two seconds to cover the maze, where the other panels get one.
        var shop = window.ScreenshotFrom(opened + (2 * GameWindow.Second));
        Assert.True(Share(shop, ShopEdge, IsShopBackdrop) > 0.9, "the shop covers the maze");

        window.Drag(0, 1);
        window.ScreenshotLater(GameWindow.Second);
        Assert.False(game.TraceHas("\"name\":\"isPlay\""), "a swipe in the shop starts nothing");

        window.Key("Escape");
        var shut = game.AwaitTrace("\"kind\":\"panel\",\"name\":\"Shop\",\"active\":false", "Esc to close the shop");
        var closed = window.ScreenshotFrom(shut + GameWindow.Second);
        Assert.True(Share(closed, ShopEdge, IsShopBackdrop) < 0.1, "the maze shows again");
    }

    /// <summary>The share of the pixels in a region (top-left origin) that match.</summary>
    private static double Share(PngImage image, (int X0, int Y0, int X1, int Y1) region, Func<(byte R, byte G, byte B), bool> match)
    {
        // The region's right and bottom edges are left out, so (0, 0, 100, 560) covers columns 0
        // to 99 and rows 0 to 559. It must lie inside the picture, since its pixels are read by
        // index.
        var (hits, all) = (0, 0);
        for (var y = region.Y0; y < region.Y1; y++)
        {
            for (var x = region.X0; x < region.X1; x++)
            {
                all++;
                hits += match(image[x, y]) ? 1 : 0;
            }
        }

        // The cast keeps the fraction: 3 hits in 4 pixels give 0.75, not 0. An empty region gives
        // NaN, which fails a "more than" and a "less than" check alike.
        return hits / (double)all;
    }

    /// <summary>
    /// The low blue limit is what keeps white and the cream of the cards from counting as orange.
    /// </summary>
    private static bool IsOrange((byte R, byte G, byte B) pixel) => pixel.R > 200 && pixel.G is > 120 and < 200 && pixel.B < 130;

    /// <summary>The shop's deep sky blue (79, 179, 201), darker and greener than the game's sky.</summary>
    private static bool IsShopBackdrop((byte R, byte G, byte B) pixel) => pixel.R is > 64 and < 95 && pixel.G is > 164 and < 194 && pixel.B is > 186 and < 216;

    /// <summary>
    /// The limits have no upper end, so pure white counts as cream too.
    /// </summary>
    private static bool IsCream((byte R, byte G, byte B) pixel) => pixel.R > 235 && pixel.G > 230 && pixel.B > 215;
}
