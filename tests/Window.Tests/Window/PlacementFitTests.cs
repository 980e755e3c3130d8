using Brickslide.Engine.Raylib;

namespace Brickslide.Window.Tests;

/// <summary>Where the window opens, given where it stood and the monitors there are now.</summary>
public sealed class PlacementFitTests
{
    [Theory]
    // the monitors (x, y, width, height each, the primary first); the window as it stood; the window as it opens
    // Wholly on the primary monitor: where it was.
    [InlineData(new[] { 0, 0, 1920, 1080 }, new[] { 100, 50, 540, 960 }, new[] { 100, 50, 540, 960 })]
    // Wholly on the second monitor: stays there.
    [InlineData(new[] { 0, 0, 1920, 1080, 1920, 0, 2560, 1440 }, new[] { 2500, 100, 720, 1280 }, new[] { 2500, 100, 720, 1280 })]
    // The second monitor is gone: centred on the primary, its size kept since it fits.
    [InlineData(new[] { 0, 0, 1920, 1080 }, new[] { 2500, 100, 540, 960 }, new[] { 690, 60, 540, 960 })]
    // Straddling two monitors, on neither wholly: brought onto the primary.
    [InlineData(new[] { 0, 0, 1920, 1080, 1920, 0, 2560, 1440 }, new[] { 1700, 100, 540, 960 }, new[] { 690, 60, 540, 960 })]
    // The primary to the right of another: centred on it, not on the desktop's origin.
    [InlineData(new[] { 1920, 0, 1920, 1080, 0, 0, 1920, 1080 }, new[] { 1800, 60, 540, 960 }, new[] { 2610, 60, 540, 960 })]
    // Taller than the smaller monitor now in place: shrunk to 90% of its height, its shape kept, centred.
    [InlineData(new[] { 0, 0, 1280, 720 }, new[] { 0, 0, 720, 1280 }, new[] { 458, 36, 364, 648 })]
    // Far off every screen, as a hostile file may put it.
    [InlineData(new[] { 0, 0, 1920, 1080 }, new[] { -1048576, -1048576, 540, 960 }, new[] { 690, 60, 540, 960 })]
    // No monitor known: nothing to fit it on.
    [InlineData(new int[0], new[] { 5, 5, 540, 960 }, new[] { 5, 5, 540, 960 })]
    public void AWindowOpensWhereItStoodWhenAMonitorHoldsItAndFittedOnThePrimaryOtherwise(int[] monitors, int[] window, int[] opens)
    {
        var areas = monitors.Chunk(4).Select(m => new MonitorArea(m[0], m[1], m[2], m[3])).ToList();

        var fitted = PlacementFit.Fit(new WindowPlacement(window[0], window[1], window[2], window[3], true), areas);

        Assert.Equal(new WindowPlacement(opens[0], opens[1], opens[2], opens[3], true), fitted);
    }
}
