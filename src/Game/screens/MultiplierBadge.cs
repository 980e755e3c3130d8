using Brickslide.Run;

namespace Brickslide.Screens;

/// <summary>
/// The finish multiplier in view: past the gate a small "×2" under the character shows the last
/// multiplier point passed; when the run is won it shows "×N" larger for a moment, high on the
/// screen above where the win card will open. Its canvas counts in screen pixels from the middle.
/// </summary>
public sealed class MultiplierBadge : Behaviour
{
    /// <summary>Reference units (of a 540 × 960 screen) from the top to the landing "×N": under the level label, over the card.</summary>
    private const float LandedFromTop = 120;

    /// <summary>How long the landing "×N" stays: until the win card opens.</summary>
    private const double LandedFor = 3;

    private const float LandedFontSize = 64;

    public UiText label = null!;

    /// <summary>The dark backing the label fills, which reads over the pale tiles and sky alike.</summary>
    public RectTransform rect = null!;

    private bool landed;

    /// <summary>The multiplier the label reads, so its text is made again only when that changes.</summary>
    private float shown = float.NaN;

    protected override void Start()
    {
        var events = EventScript.Instance;
        events.isWin1.AddListener(Land);
        events.isWin2.AddListener(Land);
        rect.GameObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (landed)
        {
            // The final point sets its multiplier after it announces the win.
            ShowMultiplier();
            return;
        }

        if (!GameController.Instance.slideWin || SceneInstance<PlayerController>.Find() is not { } player || CanvasPoint.Of(World, player.Transform.Position) is not { } feet)
        {
            return;
        }

        // Just under the character's feet, clear of its stack.
        var scale = Scale(World.Screen);
        rect.AnchoredPosition = feet - new Vector2(0, 36 * scale);
        Size(30, scale);
        ShowMultiplier();
        rect.GameObject.SetActive(true);
    }

    private void Land()
    {
        landed = true;
        var screen = World.Screen;
        rect.AnchoredPosition = new Vector2(0, (screen.Height / 2f) - (LandedFromTop * Scale(screen)));
        Size(LandedFontSize, Scale(screen));
        rect.GameObject.SetActive(true);
        StartRoutine(Hide());
    }

    private IEnumerator<Wait> Hide()
    {
        yield return Wait.Seconds(LandedFor);
        rect.GameObject.SetActive(false);
    }

    /// <summary>Where the landing "×N" shows, in screen pixels from the lower-left corner: the finish's view keeps clear of it.</summary>
    public static PixelRect LandedRect(ScreenInfo screen)
    {
        var scale = Scale(screen);
        var size = BackingSize(LandedFontSize) * scale;
        var centreY = screen.Height - (LandedFromTop * scale);
        return new PixelRect((screen.Width - size.X) / 2, centreY - (size.Y / 2), size.X, size.Y);
    }

    private static Vector2 BackingSize(float fontSize) => new(fontSize * 2.6f, fontSize * 1.3f);

    private void Size(float fontSize, float scale)
    {
        label.FontSize = fontSize * scale;
        rect.SizeDelta = BackingSize(fontSize) * scale;
    }

    private void ShowMultiplier()
    {
        if (IsWin.ScaleScore != shown)
        {
            shown = IsWin.ScaleScore;
            label.Text = "×" + shown.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Screen pixels per unit of the 540 × 960 screen the rest of the interface is laid out on.</summary>
    private static float Scale(ScreenInfo screen) => MathF.Min(screen.Width / 540f, screen.Height / 960f);
}
