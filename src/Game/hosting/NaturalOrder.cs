/*
 * Walks two names side by side, comparing digit runs as whole numbers and other characters by
 * code, until a difference or a name's end decides.
 */
namespace Brickslide.Hosting;

/// <summary>Orders names with numbers by value: Level2 before Level10.</summary>
public sealed class NaturalOrder : IComparer<string>
{
    public static readonly NaturalOrder Instance = new();

    public int Compare(string? x, string? y)
    {
        // Null sorts before any string, and two nulls are equal.
        if (x is null || y is null)
        {
            return string.CompareOrdinal(x, y);
        }

        int i = 0, j = 0;
        while (i < x.Length && j < y.Length)
        {
            if (char.IsAsciiDigit(x[i]) && char.IsAsciiDigit(y[j]))
            {
                var startX = i;
                var startY = j;
                while (i < x.Length && char.IsAsciiDigit(x[i]))
                {
                    i++;
                }

                while (j < y.Length && char.IsAsciiDigit(y[j]))
                {
                    j++;
                }

                // With leading zeros gone, the longer run is the larger number, so nothing is
                // parsed and no run can overflow: 10 beats 9 by length, 12 beats 10 by digits, 007
                // equals 7.
                var numberX = x[startX..i].TrimStart('0');
                var numberY = y[startY..j].TrimStart('0');
                var byValue = numberX.Length != numberY.Length ? numberX.Length.CompareTo(numberY.Length) : string.CompareOrdinal(numberX, numberY);
                if (byValue != 0)
                {
                    return byValue;
                }

                continue;
            }

            if (x[i] != y[j])
            {
                return x[i].CompareTo(y[j]);
            }

            i++;
            j++;
        }

        // The name with characters left sorts later: Level comes before Level2.
        return (x.Length - i).CompareTo(y.Length - j);
    }
}
