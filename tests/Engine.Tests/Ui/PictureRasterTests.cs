/*
 * Paints small pictures with PictureRaster.Paint and checks single pixels of the bytes that come
 * back. A theory runs a table of shapes, each with pixels that must be solid red and pixels that
 * must stay clear, and a fact covers blending and smoothed edges. The expected places are worked
 * out by hand for a 20-pixel side, so changing Size means working them out again.
 */
using System.Numerics;

namespace Brickslide.Engine.Tests.Ui;

public sealed class PictureRasterTests
{
    /// <summary>
    /// One pixel is 1/20 = 0.05 of the side, so a box 0.5 wide about 0.5 runs from 0.25 to 0.75,
    /// columns 5 to 14.
    /// </summary>
    private const int Size = 20;

    private static readonly Color Red = new(1, 0, 0);

    /// <summary>One part on a 20-pixel square: pixels (column, row from the top) inside it and outside it.</summary>
    public static TheoryData<string, PicturePart, (int, int)[], (int, int)[]> Shapes => new()
    {
        { "a rectangle fills its box", new(UiShape.Rectangle, new(0.5f, 0.5f), new(0.5f, 0.3f), Red), [(5, 7), (14, 12)], [(4, 8), (5, 6), (15, 12), (5, 13)] },
        { "y runs up in the picture", new(UiShape.Rectangle, new(0.25f, 0.75f), new(0.5f, 0.5f), Red), [(0, 0), (9, 9)], [(0, 10), (10, 0)] },
        { "a circle leaves its box's corners", new(UiShape.Circle, new(0.5f, 0.5f), new(1, 1), Red), [(10, 10), (0, 10), (10, 19)], [(0, 0), (19, 19), (1, 1)] },
        { "a triangle points up", new(UiShape.Triangle, new(0.5f, 0.5f), new(1, 1), Red), [(10, 4), (2, 19), (17, 19)], [(2, 2), (17, 2)] },
        { "a rounded rectangle cuts its corners", new(UiShape.RoundedRectangle, new(0.5f, 0.5f), new(1, 1), Red, Roundness: 0.5f), [(10, 0), (0, 10)], [(0, 0), (19, 0), (19, 19)] },
        { "turning a quarter swaps the sides", new(UiShape.Rectangle, new(0.5f, 0.5f), new(1, 0.2f), Red, Angle: 90), [(10, 0), (10, 19)], [(0, 10), (19, 10)] },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EachShapeCoversItsPlace(string why, PicturePart part, (int, int)[] inside, (int, int)[] outside)
    {
        var pixels = PictureRaster.Paint(new Picture("test", [part]), Size);

        Assert.All(inside, p => Assert.True(Alpha(pixels, p) == 255 && Pixel(pixels, p)[0] == 255, $"{why}: {p} is not painted"));
        Assert.All(outside, p => Assert.True(Alpha(pixels, p) == 0, $"{why}: {p} is painted"));
    }

    [Fact]
    public void LaterPartsLieOverEarlierOnesAndEdgesAreSmoothed()
    {
        var under = new PicturePart(UiShape.Rectangle, new(0.5f, 0.5f), new(1, 1), Red);
        var over = new PicturePart(UiShape.Rectangle, new(0.5f, 0.5f), new(0.5f, 0.5f), new Color(0, 0, 1, 0.5f));
        // Eleven pixels wide, centred: half a pixel over each side of the middle ten.
        var edge = new PicturePart(UiShape.Rectangle, new(0.5f, 0.5f), new(0.55f, 1), new Color(0, 1, 0));

        var pixels = PictureRaster.Paint(new Picture("test", [under, over]), Size);
        var smoothed = PictureRaster.Paint(new Picture("test", [edge]), Size);

        // Half of 255 is 127.5, which comes out as 128 in red and in blue; alpha stays full
        // because the part below is opaque.
        Assert.Equal([128, 0, 128, 255], Pixel(pixels, (10, 10)));
        Assert.Equal([255, 0, 0, 255], Pixel(pixels, (1, 1)));
        // The bar runs from 4.5 to 15.5 pixels, so column 4 is half covered, about 127, with room
        // left for how the edge is sampled.
        Assert.InRange(Alpha(smoothed, (4, 10)), 100, 155);
        Assert.Equal(255, Alpha(smoothed, (5, 10)));
    }

    /// <summary>
    /// Four bytes a pixel, row after row: (1, 1) starts at (1 * 20 + 1) * 4 = 84.
    /// </summary>
    private static byte[] Pixel(byte[] pixels, (int Column, int Row) at) => pixels[(((at.Row * Size) + at.Column) * 4)..((((at.Row * Size) + at.Column) * 4) + 4)];

    private static byte Alpha(byte[] pixels, (int, int) at) => Pixel(pixels, at)[3];
}
