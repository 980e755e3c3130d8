namespace Brickslide.Engine.Tests.Ui;

public sealed class UiTextFitTests
{
    // Widths in pixels on a canvas drawn at twice its units, where the padding counts double.
    [Theory]
    [InlineData(false, 0, 300, 200, 40)]
    [InlineData(true, 0, 150, 200, 40)]
    [InlineData(true, 0, 200, 200, 40)]
    [InlineData(true, 0, 400, 200, 20)]
    [InlineData(true, 12.5f, 300, 200, 20)]
    [InlineData(true, 150, 300, 200, 0)]
    [InlineData(true, 0, 0, 200, 40)]
    public void ATextThatMayShrinkIsDrawnAtTheSizeThatFitsItsRoom(bool shrink, float padding, float width, float boxWidth, float drawn)
    {
        var text = new UiText { FontSize = 40, Shrink = shrink, Padding = padding };

        Assert.Equal(drawn, text.DrawnSize(width, text.Room(boxWidth, 2)), 3);
    }
}
