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

    /// <summary>Drawn smaller than <see cref="FontSize"/> when the text would be wider than its room, so that it fits.</summary>
    public bool Shrink { get; set; }

    /// <summary>Canvas units kept clear at either end of the rectangle, where a pill or a button rounds off.</summary>
    public float Padding { get; set; }

    /// <summary>The width the text has in a rectangle of <paramref name="boxWidth"/>, at <paramref name="canvasScale"/> (both in pixels).</summary>
    public float Room(float boxWidth, float canvasScale) => MathF.Max(boxWidth - (2 * Padding * canvasScale), 0);

    /// <summary>The size the text is drawn at, given its width at <see cref="FontSize"/> and its <see cref="Room"/>.</summary>
    public float DrawnSize(float width, float room) => Shrink && width > room && width > 0 ? FontSize * room / width : FontSize;

    /// <summary>A darker copy drawn a little below, so that text reads on any background.</summary>
    public Color? Shadow { get; set; }
}
