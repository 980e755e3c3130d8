using Tessel.Core;

namespace Brickslide.LevelTool;

/// <summary>
/// The content a level is checked against: the tuning (the final point's multiplier) and the
/// catalogue, both from the content folder that holds the level's folder.
/// </summary>
public sealed record LevelContent(Editor Tuning, LevelContent.Listing Catalogue)
{
    /// <summary>The scene names of the catalogue's level items, in play order.</summary>
    public sealed record Listing(string Source, IReadOnlyList<string> Levels);

    /// <summary>The content folder beside a level file's folder (content/levels/X.txt → content/), else the game's own.</summary>
    public static LevelContent For(string levelFile)
    {
        var folder = Path.GetDirectoryName(Path.GetDirectoryName(Path.GetFullPath(levelFile)));
        var content = folder is not null && File.Exists(Path.Combine(folder, "catalogue.json")) ? folder : GameSession.ContentDirectory;
        var tuningFile = Path.Combine(content, "tuning.json");
        var tuning = Editor.Parse(File.ReadAllText(tuningFile), tuningFile);
        var catalogueFile = Path.Combine(content, "catalogue.json");
        var library = GameSession.ParseCatalogue(File.ReadAllText(catalogueFile), catalogueFile);
        var levels = library.itemList.Where(item => item.Type.TypeID == ProgressTracker.LevelType).Select(item => item.ItemName).ToList();
        return new LevelContent(tuning, new Listing(Path.GetRelativePath(Environment.CurrentDirectory, catalogueFile), levels));
    }
}
