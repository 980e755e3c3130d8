namespace Brickslide.Look;

/// <summary>The win panel's stars: a gold one for each star a run earned, a pale slot for each it did not.</summary>
internal static class StarPictures
{
    /// <summary>Where a regular five-pointed star's inner corners lie, as a share of its points' reach.</summary>
    private const float InnerReach = 0.382f;

    /// <summary>The points' reach of the outer star; the face inside it is smaller, leaving a rim.</summary>
    private const float RimReach = 0.5f;

    private const float FaceReach = 0.39f;

    /// <summary>A star's top point is further from its centre than its lower ones, so the centre sits a little low in the square.</summary>
    private static readonly Vector2 Centre = new(0.5f, 0.45f);

    /// <summary>The face stands a little above the rim, like the coin's, so that the rim reads as its edge.</summary>
    private static readonly Vector2 FaceLift = new(0, 0.025f);

    public static readonly Picture Earned = new("StarEarned",
    [
        .. Star(Centre, RimReach, Palette.GoldDark),
        .. Star(Centre + FaceLift, FaceReach, Palette.Gold),
        new PicturePart(UiShape.Circle, new Vector2(0.4f, 0.6f), new Vector2(0.1f, 0.1f), Color.White.WithAlpha(0.75f)),
    ]);

    public static readonly Picture Empty = new("StarEmpty",
    [
        .. Star(Centre, RimReach, Palette.GreyLight),
        .. Star(Centre + FaceLift, FaceReach, Palette.GreyPale),
    ]);

    /// <summary>
    /// A five-pointed star, one point up: a disc through its inner corners for the body and a
    /// triangle for each point, whose base is the body's edge between two inner corners.
    /// </summary>
    private static IEnumerable<PicturePart> Star(Vector2 centre, float reach, Color colour)
    {
        var inner = reach * InnerReach;
        var (sin36, cos36) = MathF.SinCos(MathF.PI / 5);
        var baseAt = inner * cos36;
        var size = new Vector2(2 * inner * sin36, reach - baseAt);
        yield return new PicturePart(UiShape.Circle, centre, new Vector2(2 * inner), colour);
        for (var point = 0; point < 5; point++)
        {
            // A triangle points up; each point turns a fifth of a circle further, counter-clockwise.
            var turn = 72f * point;
            var (sin, cos) = MathF.SinCos((90 + turn) * MathF.PI / 180);
            var along = baseAt + (size.Y / 2);
            yield return new PicturePart(UiShape.Triangle, centre + (new Vector2(cos, sin) * along), size, colour, turn);
        }
    }
}
