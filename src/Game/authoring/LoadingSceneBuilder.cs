using System.Numerics;
using Brickslide.Engine;

namespace Brickslide;

/// <summary>The first scene: the framework's services, and a title over a bar that fills while the current level loads.</summary>
internal static class LoadingSceneBuilder
{
    public const string SceneName = "Loading";

    /// <param name="requested">The scene of a level asked for by name, opened instead of the current level.</param>
    public static void Build(Scene scene, ResourceLibraryData library, string tenjinId, AdmobSettings ads, string? requested = null)
    {
        ServicesBuilder.Build(scene, library, tenjinId, ads);

        var camera = scene.Create("Main Camera").AddComponent<Camera>();
        camera.Background = Color.FromHex("#9fd8f0");

        var canvas = Ui.Canvas(scene, "Canvas");

        Ui.Label(scene, "Title", canvas.Transform, "Brickslide", 84, Color.White, new Vector2(0, 160), new Vector2(500, 120)).Shadow = Color.FromHex("#3d7ea6");

        var track = Ui.Element(scene, "Bar", canvas.Transform);
        track.AnchoredPosition = new Vector2(0, -220);
        track.SizeDelta = new Vector2(380, 36);
        var trackImage = track.GameObject.AddComponent<UiImage>();
        trackImage.Color = Color.FromHex("#ffffff").WithAlpha(0.55f);
        trackImage.Roundness = 0.5f;

        var fill = Ui.Element(scene, "Fill", track.Transform).Fill();
        var fillImage = fill.GameObject.AddComponent<UiImage>();
        fillImage.Color = Ui.Orange;
        fillImage.Roundness = 0.5f;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = 0;

        Ui.Label(scene, "Version", canvas.Transform, GameVersion.Text, 18, Color.White.WithAlpha(0.8f), new Vector2(0, -430), new Vector2(300, 28));

        var loading = canvas.AddComponent<Loading>();
        loading.imgLoad = fillImage;
        loading.RequestedLevel = requested;
    }
}
