namespace Brickslide.Look;

/// <summary>The shop's own pictures: the buy controls, the padlock, the chosen tick, the advert's screen and the burst behind a new item.</summary>
internal static class ShopPictures
{

    /// <summary>The buy control when the price is affordable: a green pill with a darker lip.</summary>
    public static readonly Picture Buy = Pill("Buy", Palette.Green, Palette.GreenLight);

    /// <summary>The buy control when it is not: the same pill, grey.</summary>
    public static readonly Picture BuyBlack = Pill("BuyBlack", Palette.Grey, Palette.GreyLight);

    public static readonly Picture Padlock = new("Padlock",
    [
        Part(UiShape.Circle, 0.5f, 0.5f, 1, 1, Palette.Ink),
        Part(UiShape.RoundedRectangle, 0.5f, 0.62f, 0.36f, 0.36f, Color.White, roundness: 0.5f),
        Part(UiShape.RoundedRectangle, 0.5f, 0.62f, 0.2f, 0.26f, Palette.Ink, roundness: 0.5f),
        Part(UiShape.RoundedRectangle, 0.5f, 0.4f, 0.5f, 0.36f, Palette.Gold, roundness: 0.25f),
        Part(UiShape.Circle, 0.5f, 0.42f, 0.1f, 0.1f, Palette.Ink),
    ]);

    /// <summary>A white tick on a green disc.</summary>
    public static readonly Picture Tick = new("Tick",
    [
        Part(UiShape.Circle, 0.5f, 0.5f, 1, 1, Color.White),
        Part(UiShape.Circle, 0.5f, 0.5f, 0.84f, 0.84f, Palette.Green),
        Part(UiShape.RoundedRectangle, 0.38f, 0.44f, 0.13f, 0.32f, Color.White, 45, 0.5f),
        Part(UiShape.RoundedRectangle, 0.57f, 0.51f, 0.13f, 0.5f, Color.White, -38, 0.5f),
    ]);

    /// <summary>A small screen with a play sign: watch an advert.</summary>
    public static readonly Picture Advert = new("Advert",
    [
        Part(UiShape.RoundedRectangle, 0.5f, 0.52f, 1, 0.78f, Color.White, roundness: 0.22f),
        Part(UiShape.RoundedRectangle, 0.5f, 0.52f, 0.84f, 0.62f, Palette.Rose, roundness: 0.18f),
        Part(UiShape.Triangle, 0.54f, 0.52f, 0.3f, 0.3f, Color.White, -90),
        Part(UiShape.RoundedRectangle, 0.5f, 0.07f, 0.4f, 0.1f, Color.White, roundness: 0.5f),
    ]);

    /// <summary>Pale rays round a glow, turned slowly behind an item just bought.</summary>
    public static readonly Picture Burst = new("Burst",
    [
        .. Enumerable.Range(0, 12).Select(Ray),
        Part(UiShape.Circle, 0.5f, 0.5f, 0.56f, 0.56f, Palette.GoldPale),
    ]);

    /// <summary>A wedge from the middle out to the edge, the i-th of twelve.</summary>
    private static PicturePart Ray(int i)
    {
        var angle = i * 30f;
        var radians = angle * MathF.PI / 180;
        var colour = (i % 2 == 0 ? Palette.GoldLight : Palette.GoldPale).WithAlpha(0.8f);
        return Part(UiShape.Triangle, 0.5f - (0.25f * MathF.Sin(radians)), 0.5f + (0.25f * MathF.Cos(radians)), 0.24f, 0.5f, colour, angle + 180, 0);
    }

    private static Picture Pill(string name, Color lip, Color face) => new(name,
    [
        Part(UiShape.RoundedRectangle, 0.5f, 0.46f, 1, 0.92f, lip, roundness: 0.5f),
        Part(UiShape.RoundedRectangle, 0.5f, 0.54f, 1, 0.88f, face, roundness: 0.5f),
        Part(UiShape.RoundedRectangle, 0.5f, 0.78f, 0.8f, 0.16f, Color.White.WithAlpha(0.3f), roundness: 0.5f),
    ]);

    private static PicturePart Part(UiShape shape, float x, float y, float width, float height, Color color, float angle = 0, float roundness = 0.3f) =>
        new(shape, new Vector2(x, y), new Vector2(width, height), color, angle, roundness);
}
