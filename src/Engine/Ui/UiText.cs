namespace Brickslide.Engine;

/// <summary>A line of text in the user interface, centred vertically in its rectangle.</summary>
public sealed class UiText : UiGraphic
{
    public UiText() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Height of the letters in canvas units.</summary>
    public float FontSize { get; set; } = 36;

    public UiFont Font { get; set; } = UiFont.Rounded;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>A darker copy drawn a little below, so that text reads on any background.</summary>
    public Color? Shadow { get; set; }

    /// <summary>A rim of this colour drawn all round the letters, so that they read over a busy picture too.</summary>
    public Color? Outline { get; set; }
}
