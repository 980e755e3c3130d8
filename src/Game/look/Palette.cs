namespace Brickslide.Look;

/// <summary>
/// Every colour of the game, in one place: the maze's as shared materials (so that a level costs
/// few of them), then the interface's, the pictures' and the effects'. A sky blue, teal blocks,
/// warm orange and cream, with dark ink for text; the brighter colours are kept for payoffs.
/// Nothing here can change (a renderer recolours its own copy of a material), so every world shares them.
/// </summary>
internal static class Palette
{
    public static readonly Material FloorLight = new(Color.FromHex("#f6ecd6"));
    public static readonly Material FloorDark = new(Color.FromHex("#ecdcbc"));
    public static readonly Material FloorEdge = new(Color.FromHex("#c9a97c"));
    public static readonly Material Block = new(Color.FromHex("#5fbfb5"));
    public static readonly Material BlockAlternate = new(Color.FromHex("#56b0a6"));
    public static readonly Material BlockTop = new(Color.FromHex("#8ee0d3"));
    public static readonly Material BlockTopAlternate = new(Color.FromHex("#83d4c8"));
    // The pads keep apart in lightness as well as hue, so that they read in every colour vision:
    // a deep red stop, a deep blue arrow, a deep green dome; the bricks sit between them and the pale blocks.
    public static readonly Material StopPad = new(Color.FromHex("#a91f35"));
    public static readonly Material PadMark = new(Color.FromHex("#ffffff"));
    public static readonly Material DirectionPad = new(Color.FromHex("#2250bc"));
    public static readonly Material BouncePad = new(Color.FromHex("#267a3a"));
    public static readonly Material BounceBase = new(Color.FromHex("#225c22"));
    public static readonly Material TeleportRing = new(Color.FromHex("#2d2a4a"));
    public static readonly Material StepEmpty = new(Color.FromHex("#8d99ae"));
    public static readonly Material Rail = new(Color.FromHex("#b08968"));
    public static readonly Material RailLit = new(Color.FromHex("#ffd166"));
    // Past the gate a wall takes bricks: it stands out in the warm coral of danger.
    public static readonly Material Wall = new(Color.FromHex("#e76f51"));
    public static readonly Material GatePost = new(Color.FromHex("#3d405b"));
    public static readonly Material GateLight = new(Color.FromHex("#ffffff"));
    public static readonly Material GateDark = new(Color.FromHex("#2b2d42"));
    public static readonly Material Multiplier = new(Color.FromHex("#cdb4db"));
    public static readonly Material MultiplierLit = new(Color.FromHex("#ffafcc"));
    public static readonly Material FinalPoint = new(Color.FromHex("#f4d35e"));
    public static readonly Material FinalPointLit = new(Color.FromHex("#ffb703"));
    public static readonly Material ChestWood = new(Color.FromHex("#9c6644"));
    public static readonly Material ChestGold = new(Color.FromHex("#ffc857"));

    /// <summary>
    /// One colour per teleport digit, so that the two pads of a pair match; the digits the levels
    /// use most keep clear of the blocks' teal, the bricks' orange and the pale floor (their pips tell them apart from one another).
    /// </summary>
    public static readonly IReadOnlyList<Material> Teleports =
    [
        new(Color.FromHex("#b388eb")),
        new(Color.FromHex("#ff7eb6")),
        new(Color.FromHex("#e879f9")),
        new(Color.FromHex("#7b61ff")),
        new(Color.FromHex("#e0245e")),
        new(Color.FromHex("#caffbf")),
        new(Color.FromHex("#fdffb6")),
        new(Color.FromHex("#ffc6ff")),
        new(Color.FromHex("#a0c4ff")),
    ];

    // The interface.
    public static readonly Color Ink = Color.FromHex("#3d405b");
    public static readonly Color InkDeep = Color.FromHex("#2b2d42");
    public static readonly Color Night = Color.FromHex("#1d2433");
    public static readonly Color Cream = Color.FromHex("#fffaf0");
    public static readonly Color Mist = Color.FromHex("#eef1fb");
    public static readonly Color Orange = Color.FromHex("#f4a259");

    /// <summary>Under a button's white label: dark enough for the label to read.</summary>
    public static readonly Color OrangeDeep = Color.FromHex("#dd6b2b");
    public static readonly Color OrangeShadow = Color.FromHex("#8f3f12");
    public static readonly Color Sky = Color.FromHex("#9fd8f0");
    public static readonly Color SkyDeep = Color.FromHex("#3d7ea6");

    /// <summary>The shop's backdrop and its resting tab: the sky deepened toward the blocks' teal.</summary>
    public static readonly Color ShopSky = Color.FromHex("#4fb3c9");
    public static readonly Color ShopTab = Color.FromHex("#2e7f96");
    public static readonly Color Green = Color.FromHex("#43aa8b");
    public static readonly Color GreenDark = Color.FromHex("#2d7a62");
    public static readonly Color GreenLight = Color.FromHex("#7fd1b0");

    /// <summary>The rim round white letters on the green controls: white reads on it well past 4.5:1.</summary>
    public static readonly Color GreenDeep = Color.FromHex("#1e5a47");
    public static readonly Color Grey = Color.FromHex("#80859a");
    public static readonly Color GreyLight = Color.FromHex("#a9adbd");
    public static readonly Color GreyPale = Color.FromHex("#c3c7d1");
    public static readonly Color Yellow = Color.FromHex("#ffd166");
    public static readonly Color Gold = Color.FromHex("#ffc53d");
    public static readonly Color GoldDark = Color.FromHex("#e09b1b");
    public static readonly Color GoldLight = Color.FromHex("#ffe28a");
    public static readonly Color GoldPale = Color.FromHex("#fff3c4");
    public static readonly Color Sun = Color.FromHex("#ffd60a");
    public static readonly Color Coral = Color.FromHex("#e76f51");
    public static readonly Color Sand = Color.FromHex("#e9c46a");
    public static readonly Color Teal = Color.FromHex("#2a9d8f");
    public static readonly Color Rose = Color.FromHex("#ef476f");
    public static readonly Color Magenta = Color.FromHex("#ff006e");
    public static readonly Color Plum = Color.FromHex("#6d597a");
    public static readonly Color BrickDark = Color.FromHex("#c85a2c");
    public static readonly Color BrickFace = Color.FromHex("#ef8354");
    public static readonly Color BrickLight = Color.FromHex("#f7a072");

    // The effects.
    public static readonly Color Dust = Color.FromHex("#fffdf5");
    public static readonly Color DustEnd = Color.FromHex("#e9dcc3");
    public static readonly Color Mint = Color.FromHex("#06d6a0");
    public static readonly Color Ocean = Color.FromHex("#118ab2");
    public static readonly Color Lime = Color.FromHex("#b5e48c");
    public static readonly Color Cyan = Color.FromHex("#4cc9f0");

    /// <summary>Saturated, so that the pieces stand out against the pale sky and the teal maze.</summary>
    public static readonly IReadOnlyList<Color> Confetti =
    [
        Magenta,
        Color.FromHex("#fb5607"),
        Color.FromHex("#ffbe0b"),
        Color.FromHex("#3a86ff"),
        Color.FromHex("#8338ec"),
        Mint,
    ];
}
