using System.Runtime.InteropServices;

namespace Brickslide.Engine;

/// <summary>
/// Whether the desktop asks programs for less motion, where that is cheap and safe to read: on
/// Linux GTK's animations switch (gtk-4.0's settings first, then gtk-3.0's), on Windows the
/// client-area animations setting. Elsewhere, or when nothing says, the answer is no.
/// </summary>
public static partial class SystemMotion
{
    /// <summary>A settings file is a few lines; anything longer is not one.</summary>
    private const long LongestSettings = 64 * 1024;

    private const uint GetClientAreaAnimation = 0x1042;

    public static bool Reduced(Log log)
    {
        if (OperatingSystem.IsWindows())
        {
            return SystemParametersInfo(GetClientAreaAnimation, 0, out var animates, 0) && animates == 0;
        }

        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME") is { Length: > 0 } set && Path.IsPathRooted(set)
            ? set
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        foreach (var gtk in new[] { "gtk-4.0", "gtk-3.0" })
        {
            var file = Path.Combine(config, gtk, "settings.ini");
            try
            {
                if (RegularFile.ReadText(file, LongestSettings) is { } text && AnimationsOff(text) is { } off)
                {
                    return off;
                }
            }
            catch (RefusedFileException exception)
            {
                log.Info($"The desktop's motion setting was not read: {exception.Message}");
            }
        }

        return false;
    }

    /// <summary>What an ini text's gtk-enable-animations says, off being true; none when it says nothing readable.</summary>
    public static bool? AnimationsOff(string ini)
    {
        foreach (var raw in ini.Split('\n'))
        {
            var line = raw.Trim();
            var equals = line.IndexOf('=', StringComparison.Ordinal);
            if (equals < 0 || !line[..equals].Trim().Equals("gtk-enable-animations", StringComparison.Ordinal))
            {
                continue;
            }

            return line[(equals + 1)..].Trim().ToLowerInvariant() switch
            {
                "false" or "0" or "no" => true,
                "true" or "1" or "yes" => false,
                _ => null,
            };
        }

        return null;
    }

    [LibraryImport("user32.dll", EntryPoint = "SystemParametersInfoW")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SystemParametersInfo(uint action, uint param, out int value, uint winIni);
}
