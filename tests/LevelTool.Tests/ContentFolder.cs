using Brickslide.Formats;
using Brickslide.Puzzles;

namespace Brickslide.LevelTool.Tests;

/// <summary>
/// A copy of the game's catalogue, tuning and bands in a folder of its own, with a levels folder for
/// fixtures, so that a level written here is checked against real content.
/// </summary>
internal sealed class ContentFolder : IDisposable
{
    public ContentFolder(Func<string, string>? tuning = null)
    {
        Directory.CreateDirectory(Path.Combine(Root, "levels"));
        File.Copy(Path.Combine(ContentFile.ShippedDirectory, "catalogue.json"), Path.Combine(Root, "catalogue.json"));
        File.Copy(Path.Combine(ContentFile.ShippedDirectory, Bands.FileName), Path.Combine(Root, Bands.FileName));
        var text = File.ReadAllText(Path.Combine(ContentFile.ShippedDirectory, "tuning.json"));
        File.WriteAllText(Path.Combine(Root, "tuning.json"), tuning?.Invoke(text) ?? text);
    }

    public string Root { get; } = Directory.CreateTempSubdirectory("leveltool-content-").FullName;

    public static string Shipped(string level) => Path.Combine(ContentFile.ShippedDirectory, "levels", level + ".txt");

    /// <summary>Writes a level under a name the catalogue lists, so that only what the test is about is reported.</summary>
    public string Level(string text, string name = "Level1")
    {
        var path = Path.Combine(Root, "levels", name + ".txt");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Writes a level as <see cref="Level"/> does and returns what check finds in it.</summary>
    public List<string> Check(string text, string name = "Level1")
    {
        var file = Level(text, name);
        return LevelChecks.Check(file, LevelContent.For(file));
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
