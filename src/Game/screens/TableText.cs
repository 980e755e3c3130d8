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

    /// <summary>Keeps <paramref name="text"/> in the current language's words for <paramref name="key"/>.</summary>
    public static void Keep(UiText text, TextKey key) => text.GameObject.AddComponent<TableText>().Key = key;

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
