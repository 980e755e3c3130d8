/*
 * Holds a fixed table of materials, each built once from a hex colour when the class is first
 * used. Code that draws with the same field shares one material, so changing a material in place
 * would recolour everything that uses it. The readonly keyword protects the references, not the
 * contents of the Teleports array, whose nine entries take indexes 0 to 8.
 */
using Brickslide.Engine;

namespace Brickslide;

/// <summary>The maze's colours, shared materials so that a level costs few of them.</summary>
internal static class Palette
{
    public static readonly Material FloorLight = new(Color.FromHex("#f6ecd6"));
    public static readonly Material FloorDark = new(Color.FromHex("#ecdcbc"));
    public static readonly Material FloorEdge = new(Color.FromHex("#c9a97c"));
    public static readonly Material Block = new(Color.FromHex("#5fbfb5"));
    /// <summary>
    /// Slightly darker than Block, by 9 to 15 steps in each channel (86, 176, 166 against 95, 191,
    /// 181), so neighbouring blocks can differ without looking like another kind.
    /// </summary>
    public static readonly Material BlockAlternate = new(Color.FromHex("#56b0a6"));
    public static readonly Material BlockTop = new(Color.FromHex("#8ee0d3"));
    /// <summary>
    /// Keeps about the same small step below BlockTop, 11 or 12 in each channel; change the four
    /// block colours together to keep the pairs matched.
    /// </summary>
    public static readonly Material BlockTopAlternate = new(Color.FromHex("#83d4c8"));
    public static readonly Material StopPad = new(Color.FromHex("#e5484d"));
    public static readonly Material PadMark = new(Color.FromHex("#ffffff"));
    public static readonly Material DirectionPad = new(Color.FromHex("#4d8df7"));
    public static readonly Material BouncePad = new(Color.FromHex("#6cc551"));
    public static readonly Material BounceBase = new(Color.FromHex("#3f8f34"));
    public static readonly Material TeleportRing = new(Color.FromHex("#2d2a4a"));
    public static readonly Material StepEmpty = new(Color.FromHex("#8d99ae"));
    public static readonly Material Rail = new(Color.FromHex("#b08968"));
    /// <summary>
    /// A material of its own rather than a recoloured Rail, so one rail can light up by swapping
    /// materials while the others keep theirs.
    /// </summary>
    public static readonly Material RailLit = new(Color.FromHex("#ffd166"));
    public static readonly Material Wall = new(Color.FromHex("#a9def9"));
    public static readonly Material GatePost = new(Color.FromHex("#3d405b"));
    /// <summary>
    /// The same white as PadMark but a separate material, so either can be changed alone.
    /// </summary>
    public static readonly Material GateLight = new(Color.FromHex("#ffffff"));
    public static readonly Material GateDark = new(Color.FromHex("#2b2d42"));
    public static readonly Material Multiplier = new(Color.FromHex("#cdb4db"));
    public static readonly Material MultiplierLit = new(Color.FromHex("#ffafcc"));
    public static readonly Material FinalPoint = new(Color.FromHex("#f4d35e"));
    public static readonly Material FinalPointLit = new(Color.FromHex("#ffb703"));
    public static readonly Material ChestWood = new(Color.FromHex("#9c6644"));
    public static readonly Material ChestGold = new(Color.FromHex("#ffc857"));

    /// <summary>One colour per teleport digit, so that the two pads of a pair match.</summary>
    public static readonly Material[] Teleports =
    [
        new(Color.FromHex("#b388eb")),
        new(Color.FromHex("#ff7eb6")),
        new(Color.FromHex("#72ddf7")),
        new(Color.FromHex("#ffb347")),
        new(Color.FromHex("#9bf6ff")),
        new(Color.FromHex("#caffbf")),
        new(Color.FromHex("#fdffb6")),
        new(Color.FromHex("#ffc6ff")),
        new(Color.FromHex("#a0c4ff")),
    ];
}
