using Brickslide.Formats;

namespace Brickslide.Screens;

/// <summary>
/// The settings' language row: its control shows the chosen language's own name; a tap on it, or
/// the right arrow key while the focus ring is on it, takes the next language, the left arrow the
/// one before (as a slider takes its steps, so the arrows move only what is ringed). The choice is kept,
/// the row's own words change at once, and every screen built from then on (the next level, the
/// shop's tiles) is in the new language.
/// </summary>
public sealed class LanguageSetting : Behaviour
{
    public UiText Label = null!;

    public UiText Choice = null!;

    public void Next() => Step(1);

    private UiButton control = null!;

    protected override void Awake()
    {
        control = GameObject.GetComponent<UiButton>()!;

        // The pause panel holds the world, and its settings still work.
        WorksWhileHeld = true;
    }

    protected override void Start() => Show();

    protected override void Update()
    {
        if (!control.IsFocused)
        {
            return;
        }

        if (Input.GetKeyDown(Key.Right))
        {
            Step(1);
        }
        else if (Input.GetKeyDown(Key.Left))
        {
            Step(-1);
        }
    }

    private void Step(int by)
    {
        var library = Texts.Library(World);
        var tables = library.Tables;
        var at = tables.ToList().IndexOf(Texts.Of(World));
        var chosen = tables[(((at + by) % tables.Count) + tables.Count) % tables.Count];
        Texts.Use(World, library, chosen);
        LanguagePreference.Write(World.Preferences, chosen);
        World.Report("language", chosen.Code);
        Show();
    }

    private void Show()
    {
        var texts = Texts.Of(World);
        Label.Text = texts[TextKeys.LanguageSetting];
        Choice.Text = texts.Name;
    }
}
