namespace Brickslide.Engine;

/// <summary>A filled shape (or a registered picture) in the user interface.</summary>
public sealed class UiImage : UiGraphic
{
    public UiShape Shape { get; set; } = UiShape.RoundedRectangle;

    /// <summary>Corner radius as a fraction of the shorter side, for rounded rectangles.</summary>
    public float Roundness { get; set; } = 0.3f;

    /// <summary>A picture drawn instead of the shape; none draws the shape.</summary>
    public Picture? Picture { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>From 0 (nothing shown) to 1 (all of it).</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Optional outline, drawn inside the edge.</summary>
    public Color? Outline { get; set; }
}
