using Brickslide.Engine;

namespace Brickslide.Game.Tests.hosting;

/// <summary>All content read from a folder given on the command line: another level set plays, and a folder that lacks a file says which.</summary>
public sealed class ContentFolderTests : IDisposable
{
    private readonly string content = Directory.CreateTempSubdirectory("brickslide-content-").FullName;
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("brickslide-content-data-").FullName;

    public ContentFolderTests()
    {
        foreach (var file in Directory.GetFiles(GameSession.ContentDirectory, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(GameSession.ContentDirectory, f)).Where(f => !f.StartsWith("levels", StringComparison.Ordinal)))
        {
            var copy = Path.Combine(content, file);
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(Path.Combine(GameSession.ContentDirectory, file), copy);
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

    private GameSession Open() => GameSession.Open(new GameOptions { Headless = true, ContentDirectory = content, DataDirectory = dataDirectory }, new Log());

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
    [InlineData("levels/Level1.txt")]
    public void AFolderThatLacksAFileTheGameNeedsIsOneErrorNamingIt(string missing)
    {
        File.Delete(Path.Combine(content, missing));

        var error = Assert.Throws<ContentException>(Open);

        Assert.StartsWith(missing == "levels/Level1.txt" ? Path.Combine(content, "levels") : Path.Combine(content, missing), error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AFolderThatIsNotThereIsNamed()
    {
        var error = Assert.Throws<ContentException>(() => GameSession.Open(new GameOptions { Headless = true, ContentDirectory = content + "-none", DataDirectory = dataDirectory }, new Log()));

        Assert.Equal($"{content}-none: no such content folder", error.Message);
    }
}
