namespace Brickslide.Hosting;

/// <summary>
/// Where the player's data and the log live: the folder the command line names, or else the
/// system's own per-user place: XDG's data and state folders on Linux and its kin, the per-user
/// application data folder on Windows and macOS. Never the working directory.
/// </summary>
public static class DataFolder
{
    private const string XdgName = "brickslide";
    private const string AppDataName = "Brickslide";

    public static string Resolve(string? overridden) => Resolve(overridden, SystemPlaces());

    /// <summary>The log's folder: XDG keeps logs with state, not data; elsewhere, and with --data-dir, the data folder.</summary>
    public static string ResolveLog(string? overridden) => ResolveLog(overridden, SystemPlaces());

    internal static string Resolve(string? overridden, Places places) =>
        !string.IsNullOrEmpty(overridden) ? Path.GetFullPath(overridden)
        : places.ApplicationData is { } appData ? Path.Combine(Rooted(appData) ?? throw NoFolder("the system names no per-user application data folder"), AppDataName)
        : Xdg(places, "XDG_DATA_HOME", Path.Combine(".local", "share"));

    internal static string ResolveLog(string? overridden, Places places) =>
        string.IsNullOrEmpty(overridden) && places.ApplicationData is null
            ? Xdg(places, "XDG_STATE_HOME", Path.Combine(".local", "state"))
            : Resolve(overridden, places);

    /// <summary>Makes sure the folder exists and can be written, or says plainly that it cannot.</summary>
    public static string Prepare(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, ".write-test");
            File.Delete(probe);
            WrittenFile.CreateNew(probe).Dispose();
            File.Delete(probe);
            return folder;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"cannot write in {folder} ({exception.Message}); choose another folder with --data-dir", exception);
        }
    }

    /// <summary>
    /// An XDG base folder: its variable when that holds an absolute path (a relative one is ignored, as XDG
    /// says), else under HOME. The base folders are made when missing, the home never: a HOME that is not
    /// there is a mistake of the session's, and a home the game made would hold nothing but its data.
    /// </summary>
    private static string Xdg(Places places, string name, string underHome)
    {
        if (Rooted(places.Variable(name)) is { } folder)
        {
            return Path.Combine(folder, XdgName);
        }

        var home = Rooted(places.Variable("HOME")) ?? throw NoFolder($"HOME is not set to a folder, nor {name}");
        return places.FolderExists(home) ? Path.Combine(home, underHome, XdgName) : throw NoFolder($"the home folder {home} does not exist");
    }

    private static string? Rooted(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path) ? path : null;

    private static IOException NoFolder(string why) => new($"no folder for the game's data: {why}; choose one with --data-dir");

    private static Places SystemPlaces() => new(
        Environment.GetEnvironmentVariable,
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData) : null,
        Directory.Exists);

    /// <summary>What the system says about its folders: the environment, the application data folder where the system has one (none on XDG systems), and which folders exist.</summary>
    internal sealed record Places(Func<string, string?> Variable, string? ApplicationData, Func<string, bool> FolderExists);
}
