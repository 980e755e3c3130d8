/*
 * Builds the popup canvas with its manager, then one dimmed window whose label and button are made
 * first and handed to the component on the backdrop, not the card.
 */
using Brickslide.Formats;
using Brickslide.Look;
using Brickslide.Screens;
using Tessel.UI;

namespace Brickslide.Building;

/// <summary>The popup canvas with its one window kind: a card with a message and an OK button.</summary>
internal static class PopupBuilder
{
    public static void Build(Scene scene)
    {
        // Draws over the pause layer at 4 and the coin and finish layers at 2 and 3.
        var root = Ui.Canvas(scene, "Popups", sortOrder: 100);
        root.AddComponent<BasePopupManager>();
        var (window, card) = Ui.DimmedCard(scene, "SimpleMessage", root.Transform, new Vector2(440, 300));

        var text = Ui.Label(scene, "Message", card.Transform, "", 34, Palette.Ink, new Vector2(0, 50), new Vector2(400, 120));

        // Made blank because its word comes from the Ok key.
        var close = TableText.Keep(Ui.Button(scene, "Close", card.Transform, "", new Vector2(0, -80), new Vector2(200, 84)), TextKeys.Ok);

        var popup = window.GameObject.AddComponent<SimpleMessageWindow>();
        popup.type = PopupType.SIMPLE_MESSAGE;
        popup.MessageText = text;
        popup.closeButton = close;
    }
}
