using Brickslide.Formats;
using Brickslide.Look;
using Brickslide.Screens;

namespace Brickslide.Building;

/// <summary>The settings table: a dimmed backdrop, then the card that zooms, with the two switches, a close control and the way to the ad test scene.</summary>
internal static class SettingsTableBuilder
{

    public static GameObject Build(Scene scene, Transform parent, ButtonController buttons)
    {
        // The zoom works on the table's second child, so the backdrop comes first and stays still.
        var (table, card) = Ui.DimmedCard(scene, ButtonController.SettingsTable, parent, new Vector2(420, 540));
        table.GameObject.AddComponent<CloseOnEscape>().Controller = buttons;

        Ui.Label(scene, "Title", card.Transform, Texts.Of(scene.World)[TextKeys.SettingsTitle], 50, Palette.Ink, new Vector2(0, 200), new Vector2(380, 70));
        Switches(scene, table.GameObject, card.Transform, 60);
        LanguageRowBuilder.Build(scene, card.Transform, 130);

        var close = Ui.Button(scene, "ButtonClose", card.Transform, "X", new Vector2(180, 240), new Vector2(64, 64));
        close.OnClick.AddListener(() => buttons.CloseTable(table.GameObject));
        var test = Ui.Button(scene, "ButtonTest", card.Transform, Texts.Of(scene.World)[TextKeys.AdTest], new Vector2(0, -140), new Vector2(220, 72));
        test.OnClick.AddListener(buttons.Reset);
        var restart = Ui.Button(scene, "ButtonRestart", card.Transform, Texts.Of(scene.World)[TextKeys.RestartLevel], new Vector2(0, -222), new Vector2(280, 72));
        restart.OnClick.AddListener(table.GameObject.AddComponent<RestartLevel>().Restart);

        table.GameObject.SetActive(false);
        return table.GameObject;
    }

    /// <summary>The Sound and Vibration switches, a row each from <paramref name="top"/> down, worked by a <see cref="TableSetting"/> on <paramref name="table"/>.</summary>
    public static TableSetting Switches(Scene scene, GameObject table, Transform card, float top)
    {
        var settings = table.AddComponent<TableSetting>();
        settings.TurnOn = Pictures.SwitchOn;
        settings.TurnOff = Pictures.SwitchOff;
        var sound = SwitchRow(scene, card, "Sound", TextKeys.Sound, top);
        settings.ImgSound = sound.GetComponent<UiImage>()!;
        sound.OnClick.AddListener(settings.TurnSound);
        var vibration = SwitchRow(scene, card, "Vibration", TextKeys.Vibration, top - 100);
        settings.ImgVibration = vibration.GetComponent<UiImage>()!;
        vibration.OnClick.AddListener(settings.TurnVibration);
        return settings;
    }

    /// <summary>A label on the left and its switch, a control showing its state's picture, on the right.</summary>
    private static UiButton SwitchRow(Scene scene, Transform card, string name, TextKey text, float y)
    {
        var label = Ui.Label(scene, name, card, Texts.Of(scene.World)[text], 36, Palette.Ink, new Vector2(-70, y), new Vector2(200, 60));
        label.Alignment = TextAlignment.Left;
        var image = Ui.Picture(scene, "Button" + name, card, Pictures.SwitchOn, new Vector2(110, y), new Vector2(112, 58));
        image.RaycastTarget = true;
        return image.GameObject.AddComponent<UiButton>();
    }
}
