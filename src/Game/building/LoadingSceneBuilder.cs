using Brickslide.Look;
using Brickslide.Run;
using Brickslide.Screens;
using Brickslide.Shop;

namespace Brickslide.Building;

/// <summary>The first scene: the framework's services, and the title art (the character on its stack of bricks, over the name) above a bar that fills while the current level loads.</summary>
internal static class LoadingSceneBuilder
{
    public const string SceneName = "Loading";

    /// <param name="requested">The scene of a level asked for by name, opened instead of the current level.</param>
    public static void Build(Scene scene, ResourceLibraryData library, string tenjinId, AdmobSettings ads, string? requested = null)
    {
        // The catalogue's first level item of that scene, as every lookup by name takes it.
        var startLevel = requested is null ? null : library.itemList.First(item => item.Type.TypeID == ProgressTracker.LevelType && item.ItemName == requested);
        ServicesBuilder.Build(scene, library, tenjinId, ads, startLevel?.ItemID);

        var camera = scene.Create("Main Camera").AddComponent<Camera>();
        camera.Background = Palette.Sky;

        var canvas = Ui.Canvas(scene, "Canvas");

        TitleArt(scene, canvas.Transform);

        var track = Ui.Element(scene, "Bar", canvas.Transform, new Vector2(0, -220), new Vector2(380, 36));
        var trackImage = track.GameObject.AddComponent<UiImage>();
        trackImage.Color = Color.White.WithAlpha(0.55f);
        trackImage.Roundness = 0.5f;

        var fill = Ui.Element(scene, "Fill", track.Transform).Fill();
        var fillImage = fill.GameObject.AddComponent<UiImage>();
        fillImage.Color = Palette.Orange;
        fillImage.Roundness = 0.5f;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = 0;

        Ui.Label(scene, "Version", canvas.Transform, GameVersion.Text, 18, Palette.Ink, new Vector2(0, -430), new Vector2(300, 28));

        var loading = canvas.AddComponent<Loading>();
        loading.imgLoad = fillImage;
        loading.LevelRequested = requested is not null;
    }

    /// <summary>The character riding a stack of bricks on a block, as in the game, over the name in the game's colours.</summary>
    private static void TitleArt(Scene scene, Transform canvas)
    {
        var art = Ui.Element(scene, "TitleArt", canvas, new Vector2(0, 150), new Vector2(500, 420));

        Ui.Image(scene, "Block", art.Transform, new Vector2(0, -20), new Vector2(220, 60), Palette.BlockTop.Color, 0.2f);
        for (var i = 0; i < 3; i++)
        {
            Ui.Picture(scene, $"Brick{i}", art.Transform, Pictures.Brick, new Vector2(0, 26 + (i * 34)), new Vector2(150, 60));
        }

        if (scene.World.Resources.Load<Picture>(ShowItemShop.ItemIconPath + SkinPaths.DefaultCharacter) is { } character)
        {
            Ui.Picture(scene, "Character", art.Transform, character, new Vector2(0, 170), new Vector2(170, 170));
        }

        var title = Ui.Label(scene, "Title", art.Transform, "Brickslide", 88, Color.White, new Vector2(0, -110), new Vector2(520, 120));
        title.Font = UiFont.Bold;
        title.Shadow = Palette.BrickDark;
        title.Outline = Palette.OrangeShadow;
    }
}
