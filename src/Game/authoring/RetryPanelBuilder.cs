using System.Numerics;
using Brickslide.Engine;

namespace Brickslide;

/// <summary>Lays out the panel shown after a fall: a dimmed screen, a card, a message and a button.</summary>
internal static class RetryPanelBuilder
{
    public static void Build(Scene scene)
    {
        var canvasObject = scene.Create("Canvas");
        canvasObject.AddComponent<RectTransform>().Fill();
        canvasObject.AddComponent<Canvas>();

        var panel = Ui.Element(scene, "LostPanel", canvasObject.Transform).Fill();
        var dim = panel.GameObject.AddComponent<UiImage>();
        dim.Shape = UiShape.Rectangle;
        dim.Color = new Color(0.1f, 0.12f, 0.2f, 0.45f);

        var card = Ui.Element(scene, "Card", panel.Transform);
        card.SizeDelta = new Vector2(420, 300);
        var cardImage = card.GameObject.AddComponent<UiImage>();
        cardImage.Color = Color.FromHex("#fffaf0");
        cardImage.Roundness = 0.18f;

        var title = Ui.Element(scene, "Title", card.Transform);
        title.AnchoredPosition = new Vector2(0, 70);
        title.SizeDelta = new Vector2(380, 70);
        var titleText = title.GameObject.AddComponent<UiText>();
        titleText.Text = "Off the maze!";
        titleText.FontSize = 52;
        titleText.Color = Color.FromHex("#3d405b");

        var retry = Ui.Button(scene, "Retry", card.Transform, "TRY AGAIN", new Vector2(0, -55), new Vector2(280, 96));

        var controller = canvasObject.AddComponent<RetryPanel>();
        controller.Panel = panel.GameObject;
        controller.Retry = retry;
        panel.GameObject.SetActive(false);
    }
}
