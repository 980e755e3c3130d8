using Brickslide.Formats;
using Brickslide.Look;
using Brickslide.Screens;

namespace Brickslide.Building;

/// <summary>The test scene opened from the settings: the ad test panel, with a way back to the game.</summary>
internal static class TestSceneBuilder
{
    public static void Build(Scene scene)
    {
        var camera = scene.Create("Main Camera").AddComponent<Camera>();
        camera.Background = Palette.InkDeep;

        var canvas = Ui.Canvas(scene, "Canvas");
        canvas.AddComponent<Screens.Lock>();

        // Logs the state of the ad network's adapters when the scene opens.
        canvas.AddComponent<AdInit>();
        Ui.Label(scene, "Title", canvas.Transform, Texts.Of(scene.World)[TextKeys.AdTest], 56, Color.White, new Vector2(0, 400), new Vector2(480, 80)).Outline = Palette.Ink;
        AdTestPanelBuilder.Build(scene, canvas.Transform);
        var back = Ui.Button(scene, "ButtonBack", canvas.Transform, Texts.Of(scene.World)[TextKeys.BackToGame], new Vector2(0, -305), new Vector2(320, 86));
        back.OnClick.AddListener(canvas.AddComponent<BackToGame>().Back);

        // Whoever tests the adverts is the one likeliest to meet a bug: this is how to hand it over.
        Ui.Label(scene, "BugReport", canvas.Transform, Texts.Of(scene.World)[TextKeys.BugReport], 18, Color.White, new Vector2(0, -390), new Vector2(480, 76));
    }
}
