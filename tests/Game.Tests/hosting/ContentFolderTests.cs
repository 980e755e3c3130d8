/*
 * Tests that the game reads its content from the folder named in its options and reports trouble
 * there with the path concerned. The test framework makes a new instance per test, so each one
 * gets a fresh copy of the shipped content with a single level of its own, plus an empty data
 * folder, and may delete or replace files freely. Most checks open a whole headless session and
 * look at the ContentException or the log, rather than calling the readers one by one.
 */
using Brickslide.Engine;
using Brickslide.Engine.Tests;
using Brickslide.Formats;
using Brickslide.Hosting;
using Brickslide.Sound;

namespace Brickslide.Game.Tests.hosting;

/// <summary>All content read from a folder given on the command line: another level set plays, and a folder that lacks a file says which.</summary>
public sealed class ContentFolderTests : IDisposable
{
    private readonly string content = Directory.CreateTempSubdirectory("brickslide-content-").FullName;
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("brickslide-content-data-").FullName;

    public ContentFolderTests()
    {
        // Leaves out paths that begin with "levels", so the only level in the copy is the one
        // written below.
        foreach (var file in Directory.GetFiles(ContentFile.ShippedDirectory, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(ContentFile.ShippedDirectory, f)).Where(f => !f.StartsWith("levels", StringComparison.Ordinal)))
        {
            var copy = Path.Combine(content, file);
            // Copying a file does not create its folder, so subfolders such as models/character
            // are made first. Making one that exists does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(Path.Combine(ContentFile.ShippedDirectory, file), copy);
        }

        // A level set of one level, under a name the copied catalogue lists.
        Directory.CreateDirectory(Path.Combine(content, "levels"));
        File.WriteAllText(Path.Combine(content, "levels", "Level1.txt"), "title: Elsewhere\nmultipliers: 2\nmap:\n#C#\n#W#\n#x#\n#F#\n#b#\n#P#\n###");
    }

    public void Dispose()
    {
        Directory.Delete(content, recursive: true);
        Directory.Delete(dataDirectory, recursive: true);
    }

    /// <summary>
    /// The clock stands still, so nothing in a session opened here hangs on the day the tests run.
    /// The method also serves as the delegate passed to Assert.Throws.
    /// </summary>
    private GameSession Open() => GameSession.Open(new GameOptions { Headless = true, ContentDirectory = content, DataDirectory = dataDirectory }, new Log(), StoppedClock.AtEpoch);

    /// <summary>
    /// Only a MacOS folder inside an app's Contents leads to Resources, with or without a trailing
    /// slash. The last case is an ordinary folder that happens to be called MacOS and keeps its
    /// content beside the executable. The content parameter hides the field of that name.
    /// </summary>
    [Theory]
    [InlineData("/opt/brickslide/", "/opt/brickslide/content")]
    [InlineData("/Applications/Brickslide.app/Contents/MacOS/", "/Applications/Brickslide.app/Contents/Resources/content")]
    [InlineData("/Applications/Brickslide.app/Contents/MacOS", "/Applications/Brickslide.app/Contents/Resources/content")]
    [InlineData("/home/me/MacOS/", "/home/me/MacOS/content")]
    public void TheGamesOwnContentLiesBesideTheExecutableOrInItsAppsResources(string executableFolder, string content) =>
        Assert.Equal(content, ContentFile.ContentBeside(executableFolder));

    [Fact]
    public void TheGamePlaysTheLevelsOfTheFolderGiven() =>
        Assert.Equal(["Level1"], Open().Levels);

    [Theory]
    [InlineData("catalogue.json")]
    [InlineData("tuning.json")]
    [InlineData("ads.json")]
    [InlineData("attribution.json")]
    [InlineData("bands.json")]
    [InlineData("models/character/Character1.json")]
    [InlineData("texts/en.json")]
    [InlineData("levels/Level1.txt")]
    public void AFolderThatLacksAFileTheGameNeedsIsOneErrorNamingIt(string missing)
    {
        File.Delete(Path.Combine(content, missing));

        var error = Assert.Throws<ContentException>(Open);

        // Levels are found by listing their folder, so with its only file gone the error names the
        // folder. Other files are asked for by name and are named themselves.
        Assert.StartsWith(missing == "levels/Level1.txt" ? Path.Combine(content, "levels") : Path.Combine(content, missing), error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Every kind of file the game reads, with the limit it is read to, and how it is found: by
    /// listing a folder (where a folder is no file at all), named on the command line (where a
    /// link may lead anywhere the player chose) or by its name in the content or data folder.
    /// </summary>
    private static readonly (string Where, long Limit, string Found)[] Readers =
    [
        ("catalogue.json", ResourceStore.MaxTextFileSize, "named"),
        ("bands.json", ResourceStore.MaxTextFileSize, "named"),
        ("models/character/Character1.json", ResourceStore.MaxTextFileSize, "listed"),
        ("sounds/pickup.json", SoundLibrary.MaxFileSize, "listed"),
        ("levels/Level1.txt", LevelParser.MaxFileSize, "listed"),
        ("data/" + AdNetworkFile.Name, AdNetworkFile.MaxFileSize, "named"),
        ("--level-file", LevelParser.MaxFileSize, "command line"),
        ("--script", ReplayScript.MaxFileSize, "command line"),
    ];

    /// <summary>
    /// Pairs each reader with each kind of special file, less the two pairings that are legitimate:
    /// a folder among listed files, and a link leading elsewhere when the player named it.
    /// </summary>
    public static IEnumerable<object[]> SpecialFilesInEveryReader =>
        from reader in Readers
        from kind in SpecialFiles.All
        where !(reader.Found == "listed" && kind == SpecialFiles.Folder) && !(reader.Found == "command line" && kind == SpecialFiles.LinkOut)
        select new object[] { reader.Where, kind };

    [Theory]
    [MemberData(nameof(SpecialFilesInEveryReader))]
    public void AFileThatIsNoRegularFileOfASaneSizeIsOneLineNamingItAndWhy(string where, string kind)
    {
        // Turns a row of the table into a real path: command line files go to one name in the data
        // folder, "data/" is cut off and replaced by the data folder, and the rest is relative to
        // the content copy.
        var path = where switch
        {
            "--level-file" or "--script" => Path.Combine(dataDirectory, "named.txt"),
            _ when where.StartsWith("data/", StringComparison.Ordinal) => Path.Combine(dataDirectory, where["data/".Length..]),
            _ => Path.Combine(content, where),
        };
        // Clears the good copy so that the special file can take its place. A file that is not
        // there is no error.
        File.Delete(path);
        SpecialFiles.Make(kind, path, Readers.Single(r => r.Where == where).Limit);
        var log = new Log();
        var lines = new List<string>();
        // Log messages and the text of a thrown exception end up in the same list, so the check
        // holds whether a reader logs the problem and goes on or stops the game.
        log.AddSink((level, message) => lines.Add(message.ToString()));

        try
        {
            switch (where)
            {
                case "--level-file":
                    GameSession.ReadLevels(new GameOptions { LevelFile = path });
                    break;
                case "--script":
                    ReplayScript.ParseFile(path, 1080, 1920);
                    break;
                default:
                    GameSession.Open(new GameOptions { Headless = true, ContentDirectory = content, DataDirectory = dataDirectory }, log, StoppedClock.AtEpoch).Dispose();
                    break;
            }
        }
        catch (ContentException exception)
        {
            lines.Add(exception.Message);
        }

        // Path and reason must stand in the same line; two separate lines that hold one each do
        // not pass.
        Assert.Contains(lines, line => line.Contains($"{path}: ", StringComparison.Ordinal) && line.Contains(SpecialFiles.Reason(kind), StringComparison.Ordinal));
    }

    [Fact]
    public void AFolderThatIsNotThereIsNamed()
    {
        var error = Assert.Throws<ContentException>(() => GameSession.Open(new GameOptions { Headless = true, ContentDirectory = content + "-none", DataDirectory = dataDirectory }, new Log(), StoppedClock.AtEpoch));

        Assert.Equal($"{content}-none: no such content folder", error.Message);
    }
}
