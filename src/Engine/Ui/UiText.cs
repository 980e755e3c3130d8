namespace Brickslide.Engine;

/// <summary>A line of text in the user interface, centred vertically in its rectangle.</summary>
public sealed class UiText : UiGraphic
{
    /// <summary>The space between letters, as a share of the font size.</summary>
    public const float LetterSpacing = 0.02f;

    public UiText() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Height of the letters in canvas units.</summary>
    public float FontSize { get; set; } = 36;

    public UiFont Font { get; set; } = UiFont.Rounded;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Drawn smaller than <see cref="FontSize"/> when the text would be wider than its rectangle, so that it fits.</summary>
    public bool Shrink { get; set; }

    /// <summary>The size the text is drawn at, given its width at <see cref="FontSize"/> and its rectangle's width.</summary>
    public float DrawnSize(float width, float boxWidth) => Shrink && width > boxWidth && width > 0 ? FontSize * boxWidth / width : FontSize;

    /// <summary>A darker copy drawn a little below, so that text reads on any background.</summary>
    public Color? Shadow { get; set; }
}
