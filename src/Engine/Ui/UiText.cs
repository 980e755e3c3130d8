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

    /// <summary>Canvas units kept clear at either end of the rectangle, where a pill or a button rounds off.</summary>
    public float Padding { get; set; }

    /// <summary>
    /// The width the text has in a rectangle of <paramref name="boxWidth"/>, at <paramref name="canvasScale"/> (both in
    /// pixels). A rectangle that was never given a width sets no bound; one its padding fills leaves next to no room.
    /// </summary>
    public float Room(float boxWidth, float canvasScale) =>
        boxWidth <= 0 ? boxWidth : MathF.Max(boxWidth - (2 * Padding * canvasScale), float.Epsilon);

    /// <summary>A darker copy drawn a little below, so that text reads on any background.</summary>
    public Color? Shadow { get; set; }

    /// <summary>A rim of this colour drawn all round the letters, so that they read over a busy picture too.</summary>
    public Color? Outline { get; set; }
}
