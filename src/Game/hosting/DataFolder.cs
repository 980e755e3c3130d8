namespace Brickslide;

/// <summary>Where the player's data lives: the XDG data folder unless the command line names another.</summary>
public static class DataFolder
{
    public static string Resolve(string? overridden)
    {
        if (!string.IsNullOrEmpty(overridden))
        {
            return Path.GetFullPath(overridden);
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, "brickslide");
    }

    /// <summary>Makes sure the folder exists and can be written, or says plainly that it cannot.</summary>
    public static string Prepare(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, ".write-test");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return folder;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"cannot use {folder} as the data folder ({exception.Message}); choose another with --data-dir", exception);
        }
    }
}
