using System.Numerics;
using Brickslide.Engine;

namespace Brickslide;

/// <summary>Lays out the panel shown after a fall: a dimmed screen, a card, a message and a button.</summary>
internal static class RetryPanelBuilder
{
    public static void Build(Scene scene)
    {
        var canvasObject = Ui.Canvas(scene, "Canvas");
        var (panel, card) = Ui.DimmedCard(scene, "LostPanel", canvasObject.Transform, new Vector2(420, 300));

        Ui.Label(scene, "Title", card.Transform, "Off the maze!", 52, Color.FromHex("#3d405b"), new Vector2(0, 70), new Vector2(380, 70));

        var retry = Ui.Button(scene, "Retry", card.Transform, "TRY AGAIN", new Vector2(0, -55), new Vector2(280, 96));

        var controller = canvasObject.AddComponent<RetryPanel>();
        controller.Panel = panel.GameObject;
        controller.Retry = retry;
        panel.GameObject.SetActive(false);
    }
}
