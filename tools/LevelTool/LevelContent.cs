using Brickslide.Engine;
using Brickslide.Formats;
using Brickslide.Hosting;
using Brickslide.Run;
using Tessel.Core;

namespace Brickslide.LevelTool;

/// <summary>
/// The content a level is checked against: the tuning (the final point's multiplier, the win
/// screen's coin gauge), the catalogue's levels and the shop's prices, all from one content folder,
/// whose other files (the bands) are read when a check needs them.
/// </summary>
public sealed record LevelContent(Editor Tuning, LevelContent.Listing Catalogue, string Folder)
{
    /// <summary>The scene names of the catalogue's level items, in play order, and what the shop sells for coins.</summary>
    public sealed record Listing(string Source, IReadOnlyList<string> Levels, IReadOnlyList<(string Item, int Price)> Prices);

    /// <summary>The content folder given, else the one beside a level file's folder (content/levels/X.txt → content/), else the game's own.</summary>
    public static LevelContent For(string levelFile, string? folder = null)
    {
        var beside = Path.GetDirectoryName(Path.GetDirectoryName(Path.GetFullPath(levelFile)));
        return From(folder ?? (beside is not null && File.Exists(Path.Combine(beside, "catalogue.json")) ? beside : ContentFile.ShippedDirectory));
    }

    /// <summary>The tuning and catalogue of a content folder; a missing one is named.</summary>
    public static LevelContent From(string content)
    {
        var tuningFile = Path.Combine(content, "tuning.json");
        var catalogueFile = Path.Combine(content, "catalogue.json");
        string Read(string file) => ContentFile.ReadText(file, ResourceStore.MaxTextFileSize, content, file)
            ?? throw new ContentException(file, null, null, "missing; the content folder lacks a file the level tool needs");

        var tuning = Editor.Parse(Read(tuningFile), tuningFile);
        var library = GameSession.ParseCatalogue(Read(catalogueFile), catalogueFile);
        var levels = library.itemList.Where(item => item.Type.TypeID == ProgressTracker.LevelType).Select(item => item.ItemName).ToList();
        var prices = library.ShopItems
            .SelectMany(shop => shop.options.Where(o => o.Currency.CurrencyID == Currency.CoinId && o.Quantity > 0).Take(1).Select(o => (shop.ItemData.ItemName, o.Quantity)))
            .ToList();
        return new LevelContent(tuning, new Listing(Path.GetRelativePath(Environment.CurrentDirectory, catalogueFile), levels, prices), content);
    }
}
