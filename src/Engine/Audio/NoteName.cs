using System.Globalization;

namespace Brickslide.Engine;

/// <summary>Note names in scientific pitch: "A4" is 440 Hz, "C4" middle C, a sharp "#" or a flat "b" after the letter.</summary>
public static class NoteName
{
    public const string Rest = "-";

    private static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7];

    /// <summary>The note's frequency in hertz, or none when the name is not a note (a rest is 0).</summary>
    public static float? Frequency(string name)
    {
        if (name == Rest)
        {
            return 0;
        }

        if (name.Length < 2 || name[0] is < 'A' or > 'G')
        {
            return null;
        }

        var semitone = LetterSemitones[name[0] - 'A'];
        var rest = name.AsSpan(1);
        if (rest[0] is '#' or 'b')
        {
            semitone += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }

        if (!int.TryParse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave) || octave is < 0 or > 9)
        {
            return null;
        }

        var fromA4 = semitone - 9 + ((octave - 4) * 12);
        return 440f * MathF.Pow(2, fromA4 / 12f);
    }
}
