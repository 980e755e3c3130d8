using System.Globalization;

namespace Brickslide;

/// <summary>
/// The language the system speaks to its user. The game runs without the runtime's culture data,
/// so its culture is the invariant one on Linux and macOS: there the locale's environment
/// variables say it, the most particular first, as the C library reads them.
/// </summary>
public static class SystemLocale
{
    public static string? Name()
    {
        var culture = CultureInfo.CurrentUICulture.Name;
        if (culture.Length > 0)
        {
            return culture;
        }

        return new[] { "LC_ALL", "LC_MESSAGES", "LANG" }
            .Select(Environment.GetEnvironmentVariable)
            .FirstOrDefault(value => !string.IsNullOrEmpty(value));
    }
}
