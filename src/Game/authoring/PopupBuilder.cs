/*
 * Builds a full-window root that carries the popup canvas and its manager, and under it a single
 * message window. The window's dimming image, card, text and button are made first, and then
 * SimpleMessageWindow is attached and given the parts it works with.
 */
using System.Numerics;
using Brickslide.Engine;
using Tessel.UI;

namespace Brickslide;

/// <summary>The popup canvas with its one window kind: a card with a message and an OK button.</summary>
internal static class PopupBuilder
{
    public static void Build(Scene scene)
    {
        var root = scene.Create("Popups");
        root.AddComponent<RectTransform>().Fill();
        // Well under the 1000 of the adverts' canvas, so an advert still covers an open popup.
        root.AddComponent<Canvas>().SortOrder = 100;
        root.AddComponent<BasePopupManager>();

        var window = Ui.Element(scene, "SimpleMessage", root.Transform).Fill();
        var dim = window.GameObject.AddComponent<UiImage>();
        dim.Shape = UiShape.Rectangle;
        dim.Color = new Color(0.1f, 0.12f, 0.2f, 0.45f);

        var card = Ui.Element(scene, "Card", window.Transform);
        card.SizeDelta = new Vector2(440, 300);
        card.GameObject.AddComponent<UiImage>().Color = Color.FromHex("#fffaf0");

        var message = Ui.Element(scene, "Message", card.Transform);
        message.AnchoredPosition = new Vector2(0, 50);
        message.SizeDelta = new Vector2(400, 120);
        var text = message.GameObject.AddComponent<UiText>();
        text.FontSize = 34;
        text.Color = Color.FromHex("#3d405b");

        // Around the card's middle the message spans -10 to 110 and this button -122 to -38, which
        // leaves 28 units between them.
        var close = Ui.Button(scene, "Close", card.Transform, "OK", new Vector2(0, -80), new Vector2(200, 84));

        var popup = window.GameObject.AddComponent<SimpleMessageWindow>();
        popup.type = PopupType.SIMPLE_MESSAGE;
        popup.MessageText = text;
        popup.closeButton = close;
    }
}
