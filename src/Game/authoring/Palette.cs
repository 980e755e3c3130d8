using Brickslide.Engine;

namespace Brickslide;

/// <summary>The maze's colours, shared materials so that a level costs few of them.</summary>
internal static class Palette
{
    public static readonly Material FloorLight = new(Color.FromHex("#f6ecd6"));
    public static readonly Material FloorDark = new(Color.FromHex("#ecdcbc"));
    public static readonly Material FloorEdge = new(Color.FromHex("#c9a97c"));
    public static readonly Material Block = new(Color.FromHex("#5fbfb5"));
    public static readonly Material BlockTop = new(Color.FromHex("#8ee0d3"));
}
