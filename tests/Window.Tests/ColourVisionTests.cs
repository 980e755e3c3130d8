namespace Brickslide.Window.Tests;

public sealed class ColourVisionTests
{
    /// <summary>Pairs from Sharma, Wu and Dalal's test data for CIEDE2000, the hue's wrap and the blue region among them.</summary>
    [Theory]
    [InlineData(50, 2.6772, -79.7751, 50, 0, -82.7485, 2.0425)]
    [InlineData(50, 0, 0, 50, -1, 2, 2.3669)]
    [InlineData(50, 2.49, -0.001, 50, -2.49, 0.0011, 7.2195)]
    [InlineData(50, 2.5, 0, 73, 25, -18, 27.1492)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    public void TheDifferenceIsCiede2000(double l1, double a1, double b1, double l2, double a2, double b2, double expected)
    {
        Assert.Equal(expected, ColourVision.Ciede2000((l1, a1, b1), (l2, a2, b2)), 0.0001);
        Assert.Equal(expected, ColourVision.Ciede2000((l2, a2, b2), (l1, a1, b1)), 0.0001);
    }

    /// <summary>
    /// The old stop pad's red and bounce pad's green, far apart to most eyes, come within half of
    /// that without the red or the green cones; without the blue ones they stay nearly as far.
    /// </summary>
    [Theory]
    [InlineData(Deficiency.Protanopia, 0, 0.5)]
    [InlineData(Deficiency.Deuteranopia, 0, 0.5)]
    [InlineData(Deficiency.Tritanopia, 0.8, 1)]
    public void RedAndGreenAsEachDeficiencySeesThem(Deficiency deficiency, double least, double most)
    {
        var red = ColourVision.Linear((0xe5, 0x48, 0x4d));
        var green = ColourVision.Linear((0x6c, 0xc5, 0x51));
        var seen = ColourVision.Distance(ColourVision.Seen(red, deficiency), ColourVision.Seen(green, deficiency));
        Assert.InRange(seen / ColourVision.Distance(red, green), least, most);
    }

    [Theory]
    [InlineData(255, 255, 255, 0, 0, 0, 21)]
    [InlineData(255, 255, 255, 221, 107, 43, 3.38)]
    [InlineData(61, 64, 91, 255, 250, 240, 9.69)]
    public void ContrastIsTheRatioOfRelativeLuminances(int r1, int g1, int b1, int r2, int g2, int b2, double expected) =>
        Assert.Equal(expected, Contrast.Ratio((r1 / 255.0, g1 / 255.0, b1 / 255.0), (r2 / 255.0, g2 / 255.0, b2 / 255.0)), 2);
}
