namespace Brickslide.Formats;

/// <summary>
/// The language tables of a content folder (texts/CODE.json), all read and checked at start so that
/// a broken one is reported at once; English, which every other language falls back to, must be there.
/// </summary>
public sealed class TextLibrary
{
    public const string Folder = "texts";

    public const string EnglishCode = "en";

    /// <summary>The most a table may weigh, as for the content's other JSON files.</summary>
    private const long MaxFileSize = 1 << 20;

    private TextLibrary(IReadOnlyList<TextTable> tables) => Tables = tables;

    /// <summary>English first, then the others by code.</summary>
    public IReadOnlyList<TextTable> Tables { get; }

    public TextTable English => Tables[0];

    /// <summary>The table <paramref name="asked"/> matches (<see cref="LanguageMatch"/>), or none.</summary>
    public TextTable? Match(string asked) =>
        LanguageMatch.Pick(asked, Tables.Select(table => table.Code)) is { } code ? Tables.First(table => table.Code == code) : null;

    public static TextLibrary Read(string contentDirectory)
    {
        var folder = Path.Combine(contentDirectory, Folder);
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json") : [];
        var tables = new List<TextTable>();
        foreach (var file in files.Order(StringComparer.Ordinal))
        {
            var code = Path.GetFileNameWithoutExtension(file);
            var named = ContentFile.Named(contentDirectory, $"{Folder}/{Path.GetFileName(file)}");
            if (!LanguageMatch.IsTableCode(code))
            {
                throw new ContentException(named, null, null, "not named by a language code (en, de, pt-BR)");
            }

            var json = ContentFile.ReadText(file, MaxFileSize, folder, named)
                ?? throw new ContentException(named, null, null, "missing");
            tables.Add(TextTable.Parse(code, json, named));
        }

        var english = tables.FindIndex(table => table.Code == EnglishCode);
        if (english < 0)
        {
            throw new ContentException(ContentFile.Named(contentDirectory, $"{Folder}/{EnglishCode}.json"), null, null, "missing: every other language falls back to the English texts");
        }

        return new TextLibrary([tables[english], .. tables.Where((_, i) => i != english)]);
    }
}
