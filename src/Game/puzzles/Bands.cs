using System.Text.RegularExpressions;
using Brickslide.Formats;

namespace Brickslide.Puzzles;

/// <summary>The difficulty bands of content/bands.json, in the file's order, each with its gates.</summary>
public sealed class Bands
{
    public const string FileName = "bands.json";

    private readonly Dictionary<string, BandGates> byName;

    private Bands(List<BandGates> bands)
    {
        Names = [.. bands.Select(b => b.Name)];
        byName = bands.ToDictionary(b => b.Name);
    }

    public IReadOnlyList<string> Names { get; }

    public BandGates this[string name] => byName[name];

    public bool Contains(string name) => byName.ContainsKey(name);

    /// <summary>The bands of a content folder's bands.json; a missing or malformed file is a <see cref="ContentException"/>.</summary>
    public static Bands Load(string contentFolder)
    {
        var file = Path.Combine(contentFolder, FileName);
        var json = ContentFile.ReadText(file, ResourceStore.MaxTextFileSize, contentFolder, file)
            ?? throw new ContentException(file, null, null, "missing; the content folder has no difficulty bands for levels to name");
        return Parse(json, file);
    }

    public static Bands Parse(string json, string source)
    {
        var file = ContentJson.Parse<Shape>(json, source) ?? throw new ContentException(source, null, null, "expected a JSON object with a list of \"Bands\"");
        if (file.Bands.Count == 0)
        {
            throw new ContentException(source, null, null, "no band is given; a level's band must name one of \"Bands\"");
        }

        foreach (var twice in file.Bands.GroupBy(b => b.Name).Where(g => g.Count() > 1))
        {
            // The second time the name is given is the one to take out.
            var second = Regex.Matches(json, $"\"Name\"\\s*:\\s*\"{Regex.Escape(twice.Key)}\"")[1];
            throw new ContentException(source, json[..second.Index].Count(c => c == '\n') + 1, null, $"the band \"{twice.Key}\" is given twice");
        }

        return new Bands(file.Bands);
    }

    internal sealed class Shape
    {
        public required List<BandGates> Bands { get; set; }
    }
}
