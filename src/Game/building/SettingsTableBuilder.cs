using Brickslide.Formats;
using Brickslide.Look;
using Brickslide.Screens;

namespace Brickslide.Building;

/// <summary>The settings table: a dimmed backdrop, then the card that zooms, with the settings' rows, a close control and the way to the ad test scene.</summary>
internal static class SettingsTableBuilder
{
    /// <summary>The card, as tall as the rows need: the settings table's and the pause panel's alike, so both read the same.</summary>
    public static readonly Vector2 CardSize = new(480, 690);

    /// <summary>The card sits this far below the screen's middle, clear of the controls in the top corners.</summary>
    public static readonly Vector2 CardPlace = new(0, -35);

    /// <summary>The card's title, and the first row's centre under it.</summary>
    public const float TitleY = 292;

    public const float FirstRowY = 226;

    /// <summary>The two controls along the card's bottom.</summary>
    public const float ButtonsY = -280;

    private const float RowPitch = 60;
    private const float LabelSize = 32;
    private const float LabelLeft = -215;
    private const float ControlRight = 215;
    private static readonly Vector2 SwitchSize = new(100, 52);
    private static readonly Vector2 SliderSize = new(180, 52);
    private static readonly Vector2 ChoiceSize = new(180, 52);

    /// <summary>The slider's knob's radius: at either end it reaches this far past the bar.</summary>
    private const float Knob = 18;

    public static GameObject Build(Scene scene, Transform parent, ButtonController buttons)
    {
        // The zoom works on the table's second child, so the backdrop comes first and stays still.
        var (table, card) = Ui.DimmedCard(scene, ButtonController.SettingsTable, parent, CardSize);
        card.AnchoredPosition = CardPlace;
        table.GameObject.AddComponent<CloseOnEscape>().Controller = buttons;

        Title(scene, card.Transform, TextKeys.SettingsTitle);
        Rows(scene, table.GameObject, card.Transform);

        var close = Ui.Button(scene, "ButtonClose", card.Transform, "X", new Vector2(205, 320), new Vector2(60, 60));
        close.OnClick.AddListener(() => buttons.CloseTable(table.GameObject));
        var test = TableText.Keep(Ui.Button(scene, "ButtonTest", card.Transform, "", new Vector2(-135, ButtonsY), new Vector2(180, 64)), TextKeys.AdTest);
        test.OnClick.AddListener(buttons.Reset);
        var restart = TableText.Keep(Ui.Button(scene, "ButtonRestart", card.Transform, "", new Vector2(95, ButtonsY), new Vector2(250, 64)), TextKeys.RestartLevel);
        restart.OnClick.AddListener(table.GameObject.AddComponent<RestartLevel>().Restart);

        table.GameObject.SetActive(false);
        return table.GameObject;
    }

    /// <summary>
    /// The settings, a row each from <see cref="FirstRowY"/> down, worked by a <see cref="TableSetting"/>
    /// on <paramref name="table"/>: Sound, the two volumes, Vibration, the shake, reduced motion and
    /// larger text, then the language. Their words follow the language as soon as it changes.
    /// </summary>
    public static TableSetting Rows(Scene scene, GameObject table, Transform card)
    {
        var settings = table.AddComponent<TableSetting>();
        settings.TurnOn = Pictures.SwitchOn;
        settings.TurnOff = Pictures.SwitchOff;
        var y = FirstRowY;
        settings.ImgSound = SwitchRow(scene, card, "Sound", TextKeys.Sound, y, settings.TurnSound);
        settings.MusicVolume = SliderRow(scene, card, "Music", TextKeys.Music, y -= RowPitch, settings.Keep);
        settings.EffectsVolume = SliderRow(scene, card, "Effects", TextKeys.Effects, y -= RowPitch, settings.KeepEffects);
        settings.ImgVibration = SwitchRow(scene, card, "Vibration", TextKeys.Vibration, y -= RowPitch, settings.TurnVibration);
        settings.ImgShake = SwitchRow(scene, card, "Shake", TextKeys.Shake, y -= RowPitch, settings.TurnShake);
        settings.ImgReducedMotion = SwitchRow(scene, card, "ReducedMotion", TextKeys.ReducedMotion, y -= RowPitch, settings.TurnReducedMotion);
        settings.ImgLargerText = SwitchRow(scene, card, "LargerText", TextKeys.LargerText, y -= RowPitch, settings.TurnLargerText);
        LanguageRow(scene, card, y - RowPitch);
        return settings;
    }

    /// <summary>A card's title over its rows.</summary>
    public static void Title(Scene scene, Transform card, TextKey text) =>
        TableText.Keep(Ui.Label(scene, "Title", card, "", 46, Palette.Ink, new Vector2(0, TitleY), new Vector2(340, 64)), text);

    /// <summary>The word "Language" on the left; on the right a control named "ButtonLanguage" that names the language in its own words and takes the next one.</summary>
    private static void LanguageRow(Scene scene, Transform card, float y)
    {
        var label = RowLabel(scene, card, "Language", y, ControlRight - ChoiceSize.X - LabelLeft - 10);
        var choice = Ui.Button(scene, "ButtonLanguage", card, Texts.Of(scene.World).Name, new Vector2(ControlRight - (ChoiceSize.X / 2), y), ChoiceSize);
        var setting = choice.GameObject.AddComponent<LanguageSetting>();
        setting.Label = label;
        setting.Choice = choice.GameObject.GetComponentInChildren<UiText>()!;
        choice.OnClick.AddListener(setting.Next);
    }

    /// <summary>A label on the left and its switch, a control named "Button" + <paramref name="name"/> showing its state's picture, on the right.</summary>
    private static UiImage SwitchRow(Scene scene, Transform card, string name, TextKey text, float y, Action flip)
    {
        TableText.Keep(RowLabel(scene, card, name, y, ControlRight - SwitchSize.X - LabelLeft - 10), text);
        var image = Ui.Picture(scene, "Button" + name, card, Pictures.SwitchOn, new Vector2(ControlRight - (SwitchSize.X / 2), y), SwitchSize);
        image.RaycastTarget = true;
        image.GameObject.AddComponent<UiButton>().OnClick.AddListener(flip);
        return image;
    }

    /// <summary>A label on the left and, on the right, a slider named "Slider" + <paramref name="name"/>, in tenths.</summary>
    private static UiSlider SliderRow(Scene scene, Transform card, string name, TextKey text, float y, Action changed)
    {
        TableText.Keep(RowLabel(scene, card, name, y, ControlRight - (2 * Knob) - SliderSize.X - LabelLeft - 10), text);

        // The whole row's height takes the finger; the bar and the knob are drawn inside it.
        var area = Ui.Image(scene, "Slider" + name, card, new Vector2(ControlRight - Knob - (SliderSize.X / 2), y), SliderSize, Color.White.WithAlpha(0), 0.5f);
        area.RaycastTarget = true;
        area.GameObject.AddComponent<UiButton>();
        var bar = new Vector2(SliderSize.X, 14);
        Ui.Image(scene, "Bar", area.Transform, Vector2.Zero, bar, Palette.GreyPale, 0.5f);
        var fill = Ui.Image(scene, "Fill", area.Transform, Vector2.Zero, bar, Palette.Green, 0.5f);
        var knob = Ui.Image(scene, "Knob", area.Transform, Vector2.Zero, new Vector2(2 * Knob, 2 * Knob), Color.White);
        knob.Shape = UiShape.Circle;
        knob.Outline = Palette.GreenDark;

        var slider = area.GameObject.AddComponent<UiSlider>();
        slider.Fill = fill;
        slider.Knob = knob.GetComponent<RectTransform>();
        slider.OnChanged.AddListener(changed);
        return slider;
    }

    private static UiText RowLabel(Scene scene, Transform card, string name, float y, float width)
    {
        var label = Ui.Label(scene, name, card, "", LabelSize, Palette.Ink, new Vector2(LabelLeft + (width / 2), y), new Vector2(width, 56));
        label.Alignment = TextAlignment.Left;
        return label;
    }
}
