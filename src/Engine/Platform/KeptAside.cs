using System.Text.RegularExpressions;

namespace Brickslide.Engine;

/// <summary>
/// Names for files kept aside instead of written over (a store or a profile we could not read):
/// "unreadable" and the time they were set aside, to the millisecond, so two in a row keep apart.
/// </summary>
public static partial class KeptAside
{
    /// <summary>The name for <paramref name="stem"/> kept aside at <paramref name="when"/>, e.g. <c>prefs.json.unreadable-20250101-120000-000</c>.</summary>
    public static string Name(string stem, DateTimeOffset when, string extension = "") =>
        $"{stem}.unreadable-{Timestamp.Of(when.ToUniversalTime())}{extension}";

    /// <summary>
    /// <paramref name="text"/> with the time of every name of a file kept aside written as
    /// <c>&lt;time&gt;</c>: what a run reports must not depend on when it ran.
    /// </summary>
    public static string WithoutTimes(string text) => Stamp().Replace(text, ".unreadable-<time>");

    /// <summary>As <see cref="Name"/> for a path, with a number added when a file kept earlier already has that name: nothing kept is ever written over.</summary>
    public static string FreePath(string path, DateTimeOffset when, string extension = "") => FreeFileName.For(Name(path, when), extension);

    [GeneratedRegex(@"\.unreadable-" + Timestamp.Pattern)]
    private static partial Regex Stamp();
}
