/*
 * Tests where the game keeps its data and its log. A folder from the command line wins, then the
 * system's application data folder, then the XDG variables, and last the defaults below HOME.
 * DataFolder gets its view of the system through a Places value, so the cases can imitate any
 * system without touching the real environment or disk. When no folder can be found, the result is
 * an error and not a guess.
 */
using Brickslide.Hosting;

namespace Brickslide.Game.Tests.hosting;

public sealed class DataFolderTests
{
    /// <summary>Environment as NAME=VALUE pairs; an application data folder stands for Windows and macOS, none for XDG systems.</summary>
    public static TheoryData<string?, string, string?, string, string> Cases => new()
    {
        // --data-dir, environment, application data folder, data folder, log folder
        { null, "HOME=/home/ann", null, "/home/ann/.local/share/brickslide", "/home/ann/.local/state/brickslide" },
        { null, "HOME=/home/ann XDG_DATA_HOME=/xdg/data XDG_STATE_HOME=/xdg/state", null, "/xdg/data/brickslide", "/xdg/state/brickslide" },
        // A relative XDG folder is ignored, as XDG says.
        { null, "HOME=/home/ann XDG_DATA_HOME=data XDG_STATE_HOME=state", null, "/home/ann/.local/share/brickslide", "/home/ann/.local/state/brickslide" },
        { null, "XDG_DATA_HOME=/xdg/data XDG_STATE_HOME=/xdg/state", null, "/xdg/data/brickslide", "/xdg/state/brickslide" },
        { null, "HOME=/home/gone XDG_DATA_HOME=/xdg/data XDG_STATE_HOME=/xdg/state", null, "/xdg/data/brickslide", "/xdg/state/brickslide" },
        { null, "HOME=/home/ann XDG_DATA_HOME=/xdg/data", "/Users/ann/Library/Application Support", "/Users/ann/Library/Application Support/Brickslide", "/Users/ann/Library/Application Support/Brickslide" },
        { "/games/mine", "HOME=/home/ann", null, "/games/mine", "/games/mine" },
        { "/games/mine", "", "/Users/ann/AppData", "/games/mine", "/games/mine" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheFoldersFollowTheSystemUnlessTheCommandLineNamesOne(string? overridden, string environment, string? appData, string data, string log)
    {
        var places = Places(environment, appData);

        Assert.Equal(data, DataFolder.Resolve(overridden, places));
        Assert.Equal(log, DataFolder.ResolveLog(overridden, places));
    }

    /// <summary>
    /// A null application data folder means a system that goes by HOME and XDG, and an empty one
    /// means a system that should have such a folder but gave none. The last case therefore fails
    /// although its HOME is good.
    /// </summary>
    [Theory]
    [InlineData("", null, "HOME")]
    [InlineData("HOME=", null, "HOME")]
    [InlineData("HOME=home/ann", null, "HOME")]
    [InlineData("HOME=/home/gone", null, "the home folder /home/gone does not exist")]
    [InlineData("HOME=/home/ann", "", "application data")]
    public void WithNoPerUserFolderTheGameSaysSoRatherThanWritingInTheWorkingDirectory(string environment, string? appData, string named)
    {
        // Passes no folder from the command line, since a named one would be used without looking
        // at the environment.
        var error = Assert.Throws<IOException>(() => DataFolder.Resolve(null, Places(environment, appData)));

        Assert.Contains(named, error.Message, StringComparison.Ordinal);
        // The message must also offer the way out, which is to name a folder.
        Assert.Contains("--data-dir", error.Message, StringComparison.Ordinal);
    }

    /// <summary>Every folder exists but /home/gone.</summary>
    private static DataFolder.Places Places(string environment, string? appData)
    {
        // Pairs are parted by spaces, so a value here cannot contain one. "HOME=" yields an empty
        // value, which is a different case from HOME not being set.
        var variables = environment.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(pair => pair.Split('=', 2)).ToDictionary(pair => pair[0], pair => pair[1]);
        // The lookup gives null for a variable that is not listed, as for one that is unset.
        return new DataFolder.Places(variables.GetValueOrDefault, appData, folder => folder != "/home/gone");
    }
}
