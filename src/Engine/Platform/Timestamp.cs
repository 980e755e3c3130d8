using System.Globalization;

namespace Brickslide.Engine;

/// <summary>
/// How the game writes a moment of the wall clock, in file names and in its log alike: year, month
/// and day, then hours, minutes, seconds and milliseconds, e.g. <c>20250101-120000-000</c>. It sorts
/// as time does and holds nothing a file system refuses. The moment is written as its own offset
/// has it: callers choose universal time or the local one.
/// </summary>
public static class Timestamp
{
    private const string Format = "yyyyMMdd-HHmmss-fff";

    /// <summary>The length of every stamp.</summary>
    public const int Length = 19;

    /// <summary>A regular expression that matches a stamp.</summary>
    public const string Pattern = @"\d{8}-\d{6}-\d{3}";

    public static string Of(DateTimeOffset when) => when.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>Writes the stamp into <paramref name="into"/> without making a string: a log writes one a line.</summary>
    public static int Write(DateTimeOffset when, Span<char> into) =>
        when.TryFormat(into, out var written, Format, CultureInfo.InvariantCulture) ? written : throw new ArgumentException($"room for {Length} characters is needed", nameof(into));
}
