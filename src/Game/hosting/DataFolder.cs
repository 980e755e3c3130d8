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
}
