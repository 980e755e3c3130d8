using Brickslide.Formats;
using Brickslide.Look;
using Brickslide.Screens;

namespace Brickslide.Building;

/// <summary>
/// The pause control in the play HUD's top-left corner, under the coin counter's place (play
/// hides the counter, but a run saved after a fall shows it again), and the panel it opens: the
/// settings' rows as the settings table has them, then RESUME and RESTART LEVEL. The panel and its
/// controls work while the world is held, since the panel is what holds it.
/// </summary>
internal static class PausePanelBuilder
{
    public const string ButtonName = "ButtonPause";

    /// <summary>The control's side: as tall as the counters' strips beside it.</summary>
    private const float Side = 64;

    /// <summary>Over the play HUD's pop-ups, the coins and the finish's multiplier; under the adverts.</summary>
    private const int SortOrder = 4;

    /// <param name="hud">The play HUD, which shows the control while a run is played.</param>
    public static PauseMenu Build(Scene scene, Transform hud, Color shade)
    {
        var layer = Ui.Canvas(scene, "PauseLayer", SortOrder);
        var (panel, card) = Ui.DimmedCard(scene, PauseMenu.PanelName, layer.Transform, SettingsTableBuilder.CardSize);
        card.AnchoredPosition = SettingsTableBuilder.CardPlace;
        SettingsTableBuilder.Title(scene, card.Transform, TextKeys.Paused);
        var settings = SettingsTableBuilder.Rows(scene, panel.GameObject, card.Transform);
        settings.WorksWhileHeld = true;
        var resume = TableText.Keep(Ui.Button(scene, "ButtonResume", card.Transform, "", new Vector2(-130, SettingsTableBuilder.ButtonsY), new Vector2(190, 68)), TextKeys.Resume);
        var restart = TableText.Keep(Ui.Button(scene, "ButtonRestartLevel", card.Transform, "", new Vector2(100, SettingsTableBuilder.ButtonsY), new Vector2(250, 68)), TextKeys.RestartLevel);

        var control = Ui.Image(scene, ButtonName, hud, new Vector2(24, -92), new Vector2(Side, Side), shade, 0.5f);
        control.Shape = UiShape.Circle;
        control.RaycastTarget = true;
        control.GetComponent<RectTransform>()!.Pin(new Vector2(0, 1));
        Ui.Picture(scene, "Icon", control.Transform, Pictures.Pause, Vector2.Zero, new Vector2(Side * 0.5f, Side * 0.5f));
        var pause = control.GameObject.AddComponent<PauseMenu>();
        pause.Panel = panel.GameObject;
        pause.Restarter = panel.GameObject.AddComponent<RestartLevel>();
        control.GameObject.AddComponent<UiButton>().OnClick.AddListener(pause.Open);

        resume.OnClick.AddListener(pause.Resume);
        restart.OnClick.AddListener(pause.Restart);
        var controls = new List<UiButton>();
        card.GameObject.GetComponentsInChildren(controls);
        foreach (var button in controls)
        {
            button.WorksWhileHeld = true;
        }

        // The volumes' sliders follow the pointer and the keys while the panel holds the world.
        settings.MusicVolume.WorksWhileHeld = settings.EffectsVolume.WorksWhileHeld = true;

        panel.GameObject.SetActive(false);
        return pause;
    }
}
