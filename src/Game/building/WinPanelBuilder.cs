using Brickslide.Formats;
using Brickslide.Look;
using Brickslide.Run;
using Brickslide.Screens;

namespace Brickslide.Building;

/// <summary>
/// The win panel, the reward moment: the stars earned, sitting on the card's top edge, the score,
/// a gauge of coin multipliers with a swinging arrow, the claim button that shows the multiplied
/// coins, and the "… IS ENOUGH" way on.
/// </summary>
internal static class WinPanelBuilder
{
    private const float GaugeRadius = 250;
    private const float TileHeight = 60;

    /// <summary>The gap between two tiles at their inner edge, where they come closest.</summary>
    private const float TileGap = 5;

    /// <summary>The gauge's zones from the left end of the swing to the right: centre angle, width in degrees, and colour by multiplier rank.</summary>
    private static readonly (float Angle, float Width, Color Colour)[] Zones =
    [
        (35, 10, Palette.Coral),
        (25, 10, Palette.Orange),
        (15, 10, Palette.Sand),
        (0, 20, Palette.Teal),
        (-15, 10, Palette.Sand),
        (-25, 10, Palette.Orange),
        (-35, 10, Palette.Coral),
    ];

    /// <summary>The star slots from the left: where each sits on the card, its size and its tilt; the middle one stands tallest.</summary>
    private static readonly (Vector2 At, float Size, float Tilt)[] StarSlots =
    [
        (new Vector2(-118, 346), 96, 12),
        (new Vector2(0, 364), 120, 0),
        (new Vector2(118, 346), 96, -12),
    ];

    /// <param name="bestScore">The best score a win of the level can reach, which its stars are counted against; none shows no stars.</param>
    public static GameObject Build(Scene scene, Transform parent, Editor editor, Vector3 celebrationAt, int? bestScore)
    {
        var (panel, card) = Ui.DimmedCard(scene, "IsWin", parent, new Vector2(470, 680));
        var win = panel.GameObject.AddComponent<IsWin>();
        win.editor = editor;
        win.BestScore = bestScore;
        win.StarRow = StarRow(scene, card.Transform);
        win.firework = Effects.Firework(scene, scene.Create("WinFirework").Transform, "firework", celebrationAt + new Vector3(0, 1.8f, 0), Palette.Yellow, Palette.Mint);

        Ui.Label(scene, "Title", card.Transform, Texts.Of(scene.World)[TextKeys.WinTitle], 40, Palette.Ink, new Vector2(0, 274), new Vector2(440, 64));
        win.textScore = Ui.Label(scene, "Score", card.Transform, Texts.Of(scene.World).Format(TextKeys.Score, "0"), 34, Palette.Ink.WithAlpha(0.8f), new Vector2(0, 222), new Vector2(420, 50));

        var gauge = Ui.Element(scene, "Gauge", card.Transform, new Vector2(0, -110), Vector2.Zero);
        var light = gauge.GameObject.AddComponent<GaugeLight>();
        foreach (var (angle, width, colour) in Zones)
        {
            var (tile, label) = Zone(scene, gauge.Transform, angle, width, colour);
            win.ListScaleCoins.Add(label);
            light.tiles.Add((tile, angle, width));
        }

        win.Arrow = Arrow(scene, gauge.Transform);
        light.arrow = win.Arrow;

        var claim = Ui.Button(scene, "ButtonGetCoin", card.Transform, "", new Vector2(0, -195), new Vector2(320, 100));
        claim.GetComponent<UiImage>()!.Color = Palette.Green;
        // The word ends a little short of the coin, whatever its length in the language shown.
        var claimText = Ui.Label(scene, "Claim", claim.Transform, Texts.Of(scene.World)[TextKeys.Claim], 34, Color.White, new Vector2(-76, 0), new Vector2(144, 60));
        claimText.Alignment = TextAlignment.Right;
        claimText.Shadow = claimText.Outline = Palette.GreenDeep;
        Ui.Picture(scene, "Coin", claim.Transform, Pictures.Coin, new Vector2(36, 0), new Vector2(44, 44));
        win.textClaim = Ui.Label(scene, "Coins", claim.Transform, "0", 40, Color.White, new Vector2(104, 0), new Vector2(96, 60));
        win.textClaim.Shadow = win.textClaim.Outline = Palette.GreenDeep;
        var badge = Ui.Image(scene, "AdBadge", claim.Transform, new Vector2(-138, 40), new Vector2(52, 30), Palette.Yellow, 0.5f);
        Ui.Label(scene, "Text", badge.Transform, Texts.Of(scene.World)[TextKeys.AdBadge], 20, Palette.Ink, Vector2.Zero, new Vector2(52, 30)).Font = UiFont.Bold;
        win.ButtonGetCoin = claim.GameObject;
        (win.Claimed, win.textClaimed) = Claimed(scene, card.Transform, new Vector2(0, -195));
        claim.OnClick.AddListener(win.AdsGetCoin);

        var next = Ui.Button(scene, "ButtonNext", card.Transform, "", new Vector2(0, -292), new Vector2(300, 60));
        next.GetComponent<UiImage>()!.Color = Palette.Cream;
        win.textNext = Ui.Label(scene, "Text", next.Transform, Texts.Of(scene.World).Format(TextKeys.Enough, "0"), 30, Palette.Ink.WithAlpha(0.8f), Vector2.Zero, new Vector2(300, 64));
        win.ButtonNext = next;
        next.OnClick.AddListener(win.NextLevel);

        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>A pale slot for every star, each with its gold star over it, hidden until the run's stars are lit.</summary>
    private static WinStars StarRow(Scene scene, Transform card)
    {
        var row = Ui.Element(scene, "Stars", card);
        row.SizeDelta = Vector2.Zero;
        var stars = row.GameObject.AddComponent<WinStars>();
        for (var i = 0; i < StarSlots.Length; i++)
        {
            var (at, size, tilt) = StarSlots[i];
            var slot = Ui.Picture(scene, $"Star {i + 1}", row.Transform, StarPictures.Empty, at, new Vector2(size, size));
            slot.Transform.LocalEulerAngles = new Vector3(0, 0, tilt);
            var earned = Ui.Picture(scene, "Earned", slot.Transform, StarPictures.Earned, Vector2.Zero, new Vector2(size, size));
            earned.GameObject.SetActive(false);
            stars.stars.Add(earned.GetComponent<RectTransform>()!);
        }

        return stars;
    }

    /// <summary>One zone of the gauge: a rounded tile on the arc, turned to face its centre, with its multiplier.</summary>
    private static (UiImage Tile, UiText Label) Zone(Scene scene, Transform gauge, float angle, float width, Color colour)
    {
        var radians = angle * MathF.PI / 180;
        var position = new Vector2(-MathF.Sin(radians), MathF.Cos(radians)) * GaugeRadius;
        // Measured along the inner edge, where neighbours meet, so that no two tiles overlap.
        var across = ((GaugeRadius - (TileHeight / 2)) * width * MathF.PI / 180) - TileGap;
        var tile = Ui.Image(scene, $"Zone {angle}", gauge, position, new Vector2(across, TileHeight), colour, 0.25f);
        tile.Transform.LocalEulerAngles = new Vector3(0, 0, angle);

        var label = Ui.Label(scene, "Multiplier", tile.Transform, "", 32, Color.White, Vector2.Zero, new Vector2(40, 50));
        label.Shadow = colour.WithAlpha(1) with { R = colour.R * 0.7f, G = colour.G * 0.7f, B = colour.B * 0.7f };
        label.Outline = Palette.Ink;
        label.Font = UiFont.Bold;
        return (tile, label);
    }

    /// <summary>What stands where the claim button was once a reward is paid: a plain pill saying what was claimed.</summary>
    private static (GameObject Claimed, UiText Text) Claimed(Scene scene, Transform card, Vector2 position)
    {
        var pill = Ui.Image(scene, "Claimed", card, position, new Vector2(320, 100), Palette.Cream, 0.5f);
        pill.Outline = Palette.Green;
        Ui.Picture(scene, "Coin", pill.Transform, Pictures.Coin, new Vector2(-110, 0), new Vector2(44, 44));
        var text = Ui.Label(scene, "Text", pill.Transform, "", 34, Palette.GreenDark, new Vector2(30, 0), new Vector2(240, 60));
        pill.GameObject.SetActive(false);
        return (pill.GameObject, text);
    }

    /// <summary>The arrow turns about its foot, at the gauge's centre.</summary>
    private static RectTransform Arrow(Scene scene, Transform gauge)
    {
        var arrow = Ui.Image(scene, "Arrow", gauge, Vector2.Zero, new Vector2(14, GaugeRadius - TileHeight - 10), Palette.Ink, 0.5f).GetComponent<RectTransform>()!;
        arrow.Pivot = new Vector2(0.5f, 0);

        var tip = Ui.Image(scene, "Tip", arrow.Transform, Vector2.Zero, new Vector2(34, 30), Palette.Ink);
        tip.Shape = UiShape.Triangle;
        tip.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 1)).Pivot = new Vector2(0.5f, 0.2f);

        Ui.Image(scene, "Hub", gauge, Vector2.Zero, new Vector2(34, 34), Palette.Ink).Shape = UiShape.Circle;
        return arrow;
    }
}
