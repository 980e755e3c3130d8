namespace Brickslide.Look;

/// <summary>The interface's icons, painted from shapes: coin, gear, switches, the tutorial's hand and swipe trail, brick, shop and calendar.</summary>
internal static class Pictures
{
    public static readonly Picture Coin = new("Coin",
    [
        Part(UiShape.Circle, 0.5f, 0.5f, 1, 1, Palette.GoldDark),
        Part(UiShape.Circle, 0.5f, 0.54f, 0.92f, 0.92f, Palette.Gold),
        Part(UiShape.Circle, 0.5f, 0.54f, 0.64f, 0.64f, Palette.GoldDark),
        Part(UiShape.Circle, 0.5f, 0.56f, 0.58f, 0.58f, Palette.GoldLight),
        Part(UiShape.RoundedRectangle, 0.5f, 0.56f, 0.14f, 0.36f, Palette.GoldDark, roundness: 0.5f),
        Part(UiShape.Circle, 0.33f, 0.73f, 0.14f, 0.14f, Color.White.WithAlpha(0.75f)),
    ]);

    /// <summary>A white gear whose hole shows the button under it.</summary>
    public static Picture Gear(Color hole) => new("Gear",
    [
        Part(UiShape.RoundedRectangle, 0.5f, 0.5f, 0.24f, 0.96f, Color.White, roundness: 0.25f),
        Part(UiShape.RoundedRectangle, 0.5f, 0.5f, 0.24f, 0.96f, Color.White, 45, 0.25f),
        Part(UiShape.RoundedRectangle, 0.5f, 0.5f, 0.24f, 0.96f, Color.White, 90, 0.25f),
        Part(UiShape.RoundedRectangle, 0.5f, 0.5f, 0.24f, 0.96f, Color.White, 135, 0.25f),
        Part(UiShape.Circle, 0.5f, 0.5f, 0.74f, 0.74f, Color.White),
        Part(UiShape.Circle, 0.5f, 0.5f, 0.32f, 0.32f, hole),
    ]);

    /// <summary>Two upright bars: the pause control's sign.</summary>
    public static readonly Picture Pause = new("Pause",
    [
        Part(UiShape.RoundedRectangle, 0.32f, 0.5f, 0.22f, 0.8f, Color.White, roundness: 0.4f),
        Part(UiShape.RoundedRectangle, 0.68f, 0.5f, 0.22f, 0.8f, Color.White, roundness: 0.4f),
    ]);

    public static readonly Picture SwitchOn = Switch("SwitchOn", Palette.Green, knobAt: 0.73f);

    public static readonly Picture SwitchOff = Switch("SwitchOff", Palette.GreyPale, knobAt: 0.27f);

    /// <summary>A pointing hand, finger up, outlined so that it reads over the maze.</summary>
    public static readonly Picture Hand = new("Hand", Outlined(
    [
        Part(UiShape.RoundedRectangle, 0.44f, 0.7f, 0.2f, 0.56f, Color.White, roundness: 0.5f),
        Part(UiShape.RoundedRectangle, 0.62f, 0.5f, 0.18f, 0.36f, Color.White, roundness: 0.5f),
        Part(UiShape.RoundedRectangle, 0.77f, 0.46f, 0.16f, 0.3f, Color.White, roundness: 0.5f),
        Part(UiShape.RoundedRectangle, 0.22f, 0.38f, 0.17f, 0.36f, Color.White, 40, 0.5f),
        Part(UiShape.RoundedRectangle, 0.55f, 0.27f, 0.58f, 0.42f, Color.White, roundness: 0.35f),
    ]));

    /// <summary>
    /// The path the finger draws, under the hand: a fading streak with a dotted trail, the same
    /// either way up, so that it lies along each of the hand's strokes as it turns a quarter.
    /// </summary>
    public static readonly Picture SwipeTrail = new("SwipeTrail",
    [
        Part(UiShape.RoundedRectangle, 0.5f, 0.5f, 0.2f, 0.96f, Palette.Ink.WithAlpha(0.35f), roundness: 0.5f),
        Part(UiShape.RoundedRectangle, 0.5f, 0.5f, 0.12f, 0.88f, Color.White.WithAlpha(0.55f), roundness: 0.5f),
        Part(UiShape.Circle, 0.5f, 0.2f, 0.09f, 0.09f, Color.White),
        Part(UiShape.Circle, 0.5f, 0.35f, 0.07f, 0.07f, Color.White.WithAlpha(0.85f)),
        Part(UiShape.Circle, 0.5f, 0.5f, 0.06f, 0.06f, Color.White.WithAlpha(0.7f)),
        Part(UiShape.Circle, 0.5f, 0.65f, 0.07f, 0.07f, Color.White.WithAlpha(0.85f)),
        Part(UiShape.Circle, 0.5f, 0.8f, 0.09f, 0.09f, Color.White),
    ]);

    public static readonly Picture Brick = new("Brick",
    [
        Part(UiShape.RoundedRectangle, 0.5f, 0.42f, 0.96f, 0.5f, Palette.BrickDark, roundness: 0.2f),
        Part(UiShape.RoundedRectangle, 0.5f, 0.48f, 0.96f, 0.46f, Palette.BrickFace, roundness: 0.2f),
        Part(UiShape.RoundedRectangle, 0.5f, 0.6f, 0.82f, 0.14f, Palette.BrickLight, roundness: 0.5f),
    ]);

    /// <summary>A shirt, for the skins shop.</summary>
    public static Picture Shirt(Color collar) => new("Shirt",
    [
        Part(UiShape.RoundedRectangle, 0.22f, 0.7f, 0.3f, 0.22f, Color.White, 35, 0.3f),
        Part(UiShape.RoundedRectangle, 0.78f, 0.7f, 0.3f, 0.22f, Color.White, -35, 0.3f),
        Part(UiShape.RoundedRectangle, 0.5f, 0.47f, 0.56f, 0.72f, Color.White, roundness: 0.18f),
        Part(UiShape.Triangle, 0.5f, 0.74f, 0.22f, 0.18f, collar, 180),
    ]);

    /// <summary>A page of a calendar, today's square marked, for the daily level.</summary>
    public static readonly Picture Calendar = new("Calendar",
    [
        Part(UiShape.RoundedRectangle, 0.5f, 0.46f, 0.9f, 0.8f, Color.White, roundness: 0.25f),
        Part(UiShape.RoundedRectangle, 0.5f, 0.73f, 0.9f, 0.26f, Palette.Coral, roundness: 0.45f),
        Part(UiShape.Rectangle, 0.5f, 0.66f, 0.9f, 0.12f, Palette.Coral),
        Part(UiShape.RoundedRectangle, 0.3f, 0.88f, 0.11f, 0.22f, Palette.Ink, roundness: 0.5f),
        Part(UiShape.RoundedRectangle, 0.7f, 0.88f, 0.11f, 0.22f, Palette.Ink, roundness: 0.5f),
        Part(UiShape.RoundedRectangle, 0.26f, 0.44f, 0.16f, 0.14f, Palette.GreyPale),
        Part(UiShape.RoundedRectangle, 0.5f, 0.44f, 0.16f, 0.14f, Palette.GreyPale),
        Part(UiShape.RoundedRectangle, 0.74f, 0.44f, 0.16f, 0.14f, Palette.GreyPale),
        Part(UiShape.RoundedRectangle, 0.26f, 0.22f, 0.16f, 0.14f, Palette.GreyPale),
        Part(UiShape.RoundedRectangle, 0.5f, 0.22f, 0.16f, 0.14f, Palette.Coral),
        Part(UiShape.RoundedRectangle, 0.74f, 0.22f, 0.16f, 0.14f, Palette.GreyPale),
    ]);

    private static Picture Switch(string name, Color track, float knobAt) => new(name,
    [
        Part(UiShape.RoundedRectangle, 0.5f, 0.5f, 1, 1, track, roundness: 0.5f),
        Part(UiShape.Circle, knobAt, 0.46f, 0.42f, 0.8f, Color.Black.WithAlpha(0.15f)),
        Part(UiShape.Circle, knobAt, 0.5f, 0.42f, 0.8f, Color.White),
    ]);

    /// <summary>Every part drawn first a little larger in ink, then itself: a clean outline round the whole.</summary>
    private static PicturePart[] Outlined(PicturePart[] parts)
    {
        const float Edge = 0.07f;
        return
        [
            .. parts.Select(p => p with { Size = p.Size + new Vector2(Edge), Color = Palette.Ink }),
            .. parts,
        ];
    }

    private static PicturePart Part(UiShape shape, float x, float y, float width, float height, Color color, float angle = 0, float roundness = 0.3f) =>
        new(shape, new Vector2(x, y), new Vector2(width, height), color, angle, roundness);
}
