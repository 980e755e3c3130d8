using System.Globalization;
using System.Numerics;
using Brickslide.Engine;

namespace Brickslide;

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

    public UiText label = null!;

    /// <summary>The dark backing the label fills, which reads over the pale tiles and sky alike.</summary>
    public RectTransform rect = null!;

    private bool landed;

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
            label.Text = Text();
            return;
        }

        if (!GameController.Instance.slideWin || SceneInstance<PlayerController>.Find() is not { } player)
        {
            return;
        }

        var cameras = World.Cameras;
        var screen = World.Screen;
        if (cameras.Live is null || PictureProjection.Project(cameras.ViewPosition, cameras.ViewRotation, cameras.ViewFieldOfView, (float)screen.Width / screen.Height, player.Transform.Position) is not { } seen)
        {
            return;
        }

        // Just under the character's feet, clear of its stack.
        var scale = Scale(screen);
        rect.AnchoredPosition = new Vector2(seen.X * screen.Width / 2, (seen.Y * screen.Height / 2) - (36 * scale));
        Size(30, scale);
        label.Text = Text();
        rect.GameObject.SetActive(true);
    }

    private void Land()
    {
        landed = true;
        var screen = World.Screen;
        var scale = Scale(screen);
        rect.AnchoredPosition = new Vector2(0, (screen.Height / 2f) - (LandedFromTop * scale));
        Size(64, scale);
        rect.GameObject.SetActive(true);
        StartRoutine(Hide());
    }

    private IEnumerator<Wait> Hide()
    {
        yield return Wait.Seconds(LandedFor);
        rect.GameObject.SetActive(false);
    }

    private void Size(float fontSize, float scale)
    {
        label.FontSize = fontSize * scale;
        rect.SizeDelta = new Vector2(fontSize * 2.6f, fontSize * 1.3f) * scale;
    }

    private static string Text() => "×" + IsWin.ScaleScore.ToString(CultureInfo.InvariantCulture);

    /// <summary>Screen pixels per unit of the 540 × 960 screen the rest of the interface is laid out on.</summary>
    private static float Scale(ScreenInfo screen) => MathF.Min(screen.Width / 540f, screen.Height / 960f);
}
