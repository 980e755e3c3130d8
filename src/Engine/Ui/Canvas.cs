namespace Brickslide.Engine;

/// <summary>
/// The root of a user-interface tree, drawn over the 3D picture. Its units follow a reference
/// screen (540 × 960): on a larger screen everything grows in proportion.
/// </summary>
public sealed class Canvas : Behaviour
{
    public float ReferenceWidth { get; set; } = 540;

    public float ReferenceHeight { get; set; } = 960;

    /// <summary>One unit is one screen pixel, whatever the screen's size: for content laid out in pixels.</summary>
    public bool PixelUnits { get; set; }

    /// <summary>Canvases with a higher order are drawn later, on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale
    {
        get
        {
            var screen = World.Screen;
            return PixelUnits ? 1 : MathF.Min(screen.Width / ReferenceWidth, screen.Height / ReferenceHeight);
        }
    }

    /// <summary>The whole screen.</summary>
    public PixelRect PixelRect => new(0, 0, World.Screen.Width, World.Screen.Height);

    protected internal override void OnEnable() => World.Ui.Add(this);

    protected internal override void OnDisable() => GameObject.World?.Ui.Remove(this);
}
