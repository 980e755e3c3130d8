using System.Numerics;

namespace Brickslide.Engine.Tests.Ui;

public sealed class UiTextFitTests
{
    // Widths in pixels on a canvas drawn at twice its units, where the padding counts double.
    [Theory]
    [InlineData(0, 150, 200, 40)]
    [InlineData(0, 200, 200, 40)]
    [InlineData(0, 400, 200, 20)]
    [InlineData(12.5f, 300, 200, 20)]
    [InlineData(150, 300, 200, 0)]
    [InlineData(0, 0, 200, 40)]
    [InlineData(20, 300, 0, 40)]
    public void ATextIsDrawnAtTheSizeThatFitsItsRoomInsideItsPadding(float padding, float width, float boxWidth, float drawn)
    {
        var text = new UiText { FontSize = 40, Padding = padding };

        Assert.Equal(drawn, TextFit.Size(text.FontSize, new Vector2(width, 10), new Vector2(text.Room(boxWidth, 2), 100)), 3);
    }
}
