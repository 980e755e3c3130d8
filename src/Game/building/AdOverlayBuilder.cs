/*
 * Builds one canvas with three children: a banner strip, a full-window advert and a test suite
 * card. Each has a helper that lays it out and returns only the parts needed later, which Build
 * hands to an AdOverlay component on the same canvas. Fixed wording is tied to its text key
 * through TableText.Keep, while the labels that change start empty and are reached through the
 * overlay's fields.
 */
using Brickslide.Ads;
using Brickslide.Formats;
using Brickslide.Look;
using Brickslide.Screens;

namespace Brickslide.Building;

/// <summary>The ads network's screens on a canvas above all others: a banner strip, the full-window test advert and the mediation test suite.</summary>
internal static class AdOverlayBuilder
{
    /// <summary>Above every screen of the game: an advert covers them all.</summary>
    public const int SortOrder = 1000;

    /// <summary>
    /// Returns the overlay so that the caller can add more to its canvas object, as AdsBuilder does
    /// with AdvertHush.
    /// </summary>
    public static AdOverlay Build(Scene scene)
    {
        var canvas = Ui.Canvas(scene, "Ads", SortOrder);
        var bannerRect = Banner(scene, canvas.Transform);
        var advert = Advert(scene, canvas.Transform);
        var (suite, adapters, closeSuite) = TestSuite(scene, canvas.Transform);
        // The fields are filled before the component is attached, so whatever it does on being
        // added finds its parts in place.
        var overlay = new AdOverlay
        {
            banner = bannerRect,
            advert = advert.Layer,
            advertTitle = advert.Title,
            advertUnit = advert.Unit,
            countdown = advert.Countdown,
            close = advert.Close,
            testSuite = suite,
            adapterList = adapters,
            closeTestSuite = closeSuite,
        };
        canvas.AddComponent(overlay);
        return overlay;
    }

    /// <summary>A strip the size of a standard banner; it lets the pointer through, so controls under it still work.</summary>
    private static RectTransform Banner(Scene scene, Transform parent)
    {
        // No size or position is set here; the rect goes back to Build, which passes it to the
        // overlay as its banner.
        var rect = Ui.Element(scene, "Banner", parent);
        var strip = rect.GameObject.AddComponent<UiImage>();
        strip.Shape = UiShape.Rectangle;
        strip.Color = Palette.InkDeep;
        strip.Outline = Palette.Yellow;
        strip.RaycastTarget = false;
        var text = Ui.Element(scene, "Label", rect.Transform).Fill().GameObject.AddComponent<UiText>();
        text.FontSize = 20;
        text.Font = UiFont.Bold;
        text.Color = Color.White;
        TableText.Keep(text, TextKeys.TestBanner);
        return rect;
    }

    /// <summary>
    /// The title, unit and countdown are returned because their words are not known yet; the badge
    /// and picture captions come from the text table and stay local.
    /// </summary>
    private static (GameObject Layer, UiText Title, UiText Unit, UiText Countdown, UiButton Close) Advert(Scene scene, Transform parent)
    {
        var layer = Ui.Element(scene, "Advert", parent).Fill();
        var backdrop = layer.GameObject.AddComponent<UiImage>();
        backdrop.Shape = UiShape.Rectangle;
        backdrop.Color = Palette.Night;

        var badge = Ui.Element(scene, "TestBadge", layer.Transform, new Vector2(0, 300), new Vector2(300, 70));
        badge.GameObject.AddComponent<UiImage>().Color = Palette.Yellow;
        // A zero offset and the badge's own size make the label cover the badge exactly, so
        // resizing the badge carries the text with it.
        TableText.Keep(Ui.Label(scene, "Text", badge.Transform, "", 44, Palette.Night, Vector2.Zero, badge.SizeDelta), TextKeys.AdvertBadge);

        var title = Ui.Label(scene, "Title", layer.Transform, "", 52, Color.White, new Vector2(0, 170), new Vector2(500, 70));
        var picture = Ui.Element(scene, "Picture", layer.Transform, new Vector2(0, 0), new Vector2(420, 220));
        var pictureImage = picture.GameObject.AddComponent<UiImage>();
        pictureImage.Color = Palette.SkyDeep;
        pictureImage.Roundness = 0.12f;
        TableText.Keep(Ui.Label(scene, "Text", picture.Transform, "", 32, Color.White, Vector2.Zero, picture.SizeDelta), TextKeys.AdvertPicture).Outline = Palette.Night;

        var unit = Ui.Label(scene, "Unit", layer.Transform, "", 18, Palette.GreyLight, new Vector2(0, -150), new Vector2(500, 30));
        unit.Font = UiFont.Bold;
        var countdown = Ui.Label(scene, "Countdown", layer.Transform, "", 28, Palette.Yellow, new Vector2(0, -230), new Vector2(520, 80));

        // In the top corner over the coin counter, clear of every control of the screens below.
        var close = Ui.Button(scene, "AdClose", layer.Transform, "X", new Vector2(24, -24), new Vector2(72, 72));
        // Pinned to the top left corner, the button's offset of 24 right and 24 down counts from
        // there instead of from the middle, so it stays in the corner whatever the window's shape.
        close.GetComponent<RectTransform>()!.Pin(new Vector2(0, 1));
        // The game under the advert is held still; the advert's own control is not.
        close.WorksWhileHeld = true;
        return (layer.GameObject, title, unit, countdown, close);
    }

    private static (GameObject Layer, UiText Adapters, UiButton Close) TestSuite(Scene scene, Transform parent)
    {
        var (layer, card) = Ui.DimmedCard(scene, "TestSuite", parent, new Vector2(520, 600));
        TableText.Keep(Ui.Label(scene, "Title", card.Transform, "", 36, Palette.Night, new Vector2(0, 245), new Vector2(480, 60)), TextKeys.TestSuiteTitle);
        // The list spans -170 to 210 around the card's middle, between the title, which ends at
        // 215, and the close button, which starts at -190; a taller list would run into both.
        var adapters = Ui.Label(scene, "Adapters", card.Transform, "", 21, Palette.Night, new Vector2(0, 20), new Vector2(490, 380));
        adapters.Font = UiFont.Bold;
        adapters.Alignment = TextAlignment.Left;
        var close = TableText.Keep(Ui.Button(scene, "TestSuiteClose", card.Transform, "", new Vector2(0, -230), new Vector2(220, 80)), TextKeys.TestSuiteClose);
        return (layer.GameObject, adapters, close);
    }
}
