using Brickslide.Formats;

namespace Brickslide.Screens;

/// <summary>
/// A text of the screens that outlive the levels (the popups, the advert overlay), which follows
/// the language as soon as the settings change it; a level's screens take it when next built.
/// </summary>
public sealed class TableText : Behaviour
{
    public TextKey Key = null!;

    private TextTable? shown;

    /// <summary>Shows the current language's words for <paramref name="key"/> in <paramref name="text"/>, and keeps them there as the language changes.</summary>
    public static UiText Keep(UiText text, TextKey key)
    {
        text.Text = Texts.Of(text.GameObject.Scene!.World)[key];
        text.GameObject.AddComponent<TableText>().Key = key;
        return text;
    }

    /// <summary>The same for a button's label.</summary>
    public static UiButton Keep(UiButton button, TextKey key)
    {
        Keep(button.GameObject.GetComponentInChildren<UiText>()!, key);
        return button;
    }

    protected override void Awake() => WorksWhileHeld = true;

    protected override void Update()
    {
        var texts = Texts.Of(World);
        if (texts != shown)
        {
            shown = texts;
            GameObject.GetComponent<UiText>()!.Text = texts[Key];
        }
    }
}
