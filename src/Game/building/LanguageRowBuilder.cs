using Brickslide.Formats;
using Brickslide.Look;
using Brickslide.Screens;

namespace Brickslide.Building;

/// <summary>The settings' language row: the word "Language" on the left, and on the right a control naming the language in its own words, which takes the next one.</summary>
internal static class LanguageRowBuilder
{
    public static LanguageSetting Build(Scene scene, Transform card, float y)
    {
        var texts = Texts.Of(scene.World);
        var label = Ui.Label(scene, "Language", card, texts[TextKeys.LanguageSetting], 28, Palette.Ink, new Vector2(-95, y), new Vector2(150, 60));
        label.Alignment = TextAlignment.Left;
        var choice = Ui.Button(scene, "ButtonLanguage", card, texts.Name, new Vector2(90, y), new Vector2(200, 56));
        var setting = choice.GameObject.AddComponent<LanguageSetting>();
        setting.Label = label;
        setting.Choice = choice.GameObject.GetComponentInChildren<UiText>()!;
        choice.OnClick.AddListener(setting.Next);
        return setting;
    }
}
