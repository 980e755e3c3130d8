/*
 * Checks that TextFit.Size scales a line down by the tighter of its box's two ratios.
 */
using System.Numerics;

namespace Brickslide.Engine.Tests;

public sealed class TextFitTests
{
    /// <summary>A line measured at size 45 in a box; what size it is drawn at.</summary>
    [Theory]
    [InlineData(200, 45, 300, 60, 45)]
    [InlineData(400, 45, 300, 60, 33.75f)]
    [InlineData(200, 90, 300, 60, 30)]
    [InlineData(600, 90, 300, 60, 22.5f)]
    [InlineData(400, 45, 0, 0, 45)]
    public void ALineKeepsItsSizeWhereItFitsAndShrinksJustEnoughWhereItWouldLeaveItsBox(float width, float height, float boxWidth, float boxHeight, float drawn)
    {
        // 600 by 90 in 300 by 60 needs 0.5 across and 0.667 down; the smaller gives 22.5.
        var size = TextFit.Size(45, new Vector2(width, height), new Vector2(boxWidth, boxHeight));

        Assert.Equal(drawn, size, 0.001f);
        // A box of zero size sets no limit, so there is no fit to check.
        if (boxWidth > 0)
        {
            Assert.True(width * size / 45 <= boxWidth + 0.001f && height * size / 45 <= boxHeight + 0.001f);
        }
    }
}
