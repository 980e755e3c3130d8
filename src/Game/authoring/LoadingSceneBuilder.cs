/*
 * Fills the given scene in two steps: the services go in first, then a camera and a canvas with a
 * title and a progress bar. The bar is a half-transparent track with a second image stretched over
 * it as its child. The Loading component gets only that inner image, so progress is shown through
 * its fill alone.
 */
using System.Numerics;
using Brickslide.Engine;

namespace Brickslide;

/// <summary>The first scene: the framework's services, and a title over a bar that fills while the current level loads.</summary>
internal static class LoadingSceneBuilder
{
    public const string SceneName = "Loading";

    public static void Build(Scene scene, ResourceLibraryData library, string tenjinId, AdmobSettings ads)
    {
        ServicesBuilder.Build(scene, library, tenjinId, ads);

        var camera = scene.Create("Main Camera").AddComponent<Camera>();
        camera.Background = Palette.Sky;

        var canvas = Ui.Canvas(scene, "Canvas");

        Ui.Label(scene, "Title", canvas.Transform, "Brickslide", 84, Color.White, new Vector2(0, 160), new Vector2(500, 120)).Shadow = Palette.SkyDeep;

        var track = Ui.Element(scene, "Bar", canvas.Transform);
        track.AnchoredPosition = new Vector2(0, -220);
        track.SizeDelta = new Vector2(380, 36);
        var trackImage = track.GameObject.AddComponent<UiImage>();
        trackImage.Color = Color.White.WithAlpha(0.55f);
        trackImage.Roundness = 0.5f;

        var fill = Ui.Element(scene, "Fill", track.Transform).Fill();
        var fillImage = fill.GameObject.AddComponent<UiImage>();
        fillImage.Color = Palette.Orange;
        fillImage.Roundness = 0.5f;
        fillImage.FillMethod = FillMethod.Horizontal;
        // FillAmount is the drawn share of the width, from 0 to 1, so the bar starts empty and
        // only the track shows.
        fillImage.FillAmount = 0;

        canvas.AddComponent<Loading>().imgLoad = fillImage;
    }
}
