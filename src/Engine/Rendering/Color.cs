/*
 * Holds an immutable colour as four floats, parsed from hex text or blended from two others;
 * nothing here clamps components to 0 to 1.
 */
using System.Globalization;

namespace Brickslide.Engine;

/// <summary>A colour with components from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1, 1, 1);

    public static Color Black => new(0, 0, 0);

    /// <summary>From "#rrggbb" or "#rrggbbaa".</summary>
    public static Color FromHex(string hex)
    {
        // Strips every leading #, so bare digits parse too.
        var digits = hex.TrimStart('#');
        if (digits.Length is not (6 or 8) || !uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            throw new FormatException($"\"{hex}\" is not a colour of the form #rrggbb or #rrggbbaa.");
        }

        if (digits.Length == 6)
        {
            // Appends an opaque alpha byte so both forms unpack alike below: 9fd8f0 becomes
            // 9fd8f0ff.
            value = (value << 8) | 0xff;
        }

        return new Color(((value >> 24) & 0xff) / 255f, ((value >> 16) & 0xff) / 255f, ((value >> 8) & 0xff) / 255f, (value & 0xff) / 255f);
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// Leaves t unclamped, so values outside 0 to 1 extrapolate past the end colours.
    /// </summary>
    public static Color Lerp(Color from, Color to, float t) => new(
        from.R + ((to.R - from.R) * t),
        from.G + ((to.G - from.G) * t),
        from.B + ((to.B - from.B) * t),
        from.A + ((to.A - from.A) * t));
}
