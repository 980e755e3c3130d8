using System.Numerics;
using Brickslide.Engine;

namespace Brickslide;

/// <summary>The test scene opened from the settings: a place for checking adverts, with a way back to the game.</summary>
internal static class TestSceneBuilder
{
    public static void Build(Scene scene)
    {
        var camera = scene.Create("Main Camera").AddComponent<Camera>();
        camera.Background = Color.FromHex("#2b2d42");

        var canvas = Ui.Canvas(scene, "Canvas");
        canvas.AddComponent<Lock>();
        Ui.Label(scene, "Title", canvas.Transform, "TEST", 64, Color.White, new Vector2(0, 380), new Vector2(480, 90));
        var back = Ui.Button(scene, "ButtonBack", canvas.Transform, "BACK TO GAME", new Vector2(0, -380), new Vector2(320, 90));
        back.OnClick.AddListener(canvas.AddComponent<BackToGame>().Back);
    }
}
