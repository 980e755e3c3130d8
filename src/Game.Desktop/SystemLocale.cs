using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Brickslide;

/// <summary>
/// The language the system speaks to its user. The game runs without the runtime's culture data,
/// so its culture is the invariant one: Windows is asked for the user's locale, macOS for the
/// user's first preferred language (an app opened from the Finder has no LANG), and Linux says it
/// in the locale's environment variables, the most particular first, as the C library reads them.
/// </summary>
public static partial class SystemLocale
{
    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";

    /// <summary>UTF-8, as CoreFoundation numbers its encodings.</summary>
    private const uint Utf8 = 0x08000100;

    public static string? Name()
    {
        var culture = CultureInfo.CurrentUICulture.Name;
        if (culture.Length > 0)
        {
            return culture;
        }

        var variable = new[] { "LC_ALL", "LC_MESSAGES", "LANG" }
            .Select(Environment.GetEnvironmentVariable)
            .FirstOrDefault(value => !string.IsNullOrEmpty(value));
        try
        {
            return OperatingSystem.IsWindows() ? WindowsLocale()
                : OperatingSystem.IsMacOS() ? variable ?? MacLanguage()
                : variable;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return variable;
        }
    }

    private static string? WindowsLocale()
    {
        // A locale name is at most 85 characters, its terminating zero included.
        var name = new char[85];
        var length = GetUserDefaultLocaleName(name, name.Length);
        return length > 1 ? new string(name, 0, length - 1) : null;
    }

    private static string? MacLanguage()
    {
        var languages = CFLocaleCopyPreferredLanguages();
        if (languages == 0)
        {
            return null;
        }

        try
        {
            var buffer = new byte[64];
            return CFArrayGetCount(languages) > 0 && CFStringGetCString(CFArrayGetValueAtIndex(languages, 0), buffer, buffer.Length, Utf8) != 0
                ? Encoding.UTF8.GetString(buffer, 0, Array.IndexOf(buffer, (byte)0))
                : null;
        }
        finally
        {
            CFRelease(languages);
        }
    }

    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int GetUserDefaultLocaleName([Out] char[] name, int length);

    [LibraryImport(CoreFoundation)]
    private static partial nint CFLocaleCopyPreferredLanguages();

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetCount(nint array);

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetValueAtIndex(nint array, nint index);

    [LibraryImport(CoreFoundation)]
    private static partial byte CFStringGetCString(nint text, [Out] byte[] buffer, nint size, uint encoding);

    [LibraryImport(CoreFoundation)]
    private static partial void CFRelease(nint value);
}
