/*
 * Turns level text into a LevelMap, or throws a ContentException naming the source and line of the
 * first problem met. ParseFile hands the file's text to Parse, which takes header lines until it
 * meets "map:", then treats what follows as grid rows. ReadGrid then makes the cells and finds the
 * single start. Rows keep their line numbers from the file, so that errors in the grid point at
 * the right place.
 */
namespace Brickslide;

/// <summary>
/// Reads the level text format: a few "key: value" header lines, then "map:" and the grid, one
/// character a square. See docs/levels.md.
/// </summary>
public static class LevelParser
{
    public const string MapKeyword = "map:";

    private static readonly string[] HeaderKeys = ["title"];

    public static LevelMap ParseFile(string path) =>
        Parse(File.ReadAllText(path), Path.GetFileNameWithoutExtension(path), path);

    public static LevelMap Parse(string text, string name, string source)
    {
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        var header = new Dictionary<string, string>(StringComparer.Ordinal);
        var mapLine = -1;
        // Blank lines and "//" comments are skipped only here, above the map; in the grid a '/' is
        // an unknown character.
        for (var i = 0; i < lines.Length && mapLine < 0; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal))
            {
                continue;
            }

            if (line == MapKeyword)
            {
                mapLine = i;
                break;
            }

            // The untrimmed line is passed so that the column of an unknown key counts its
            // indentation: "  foo: 1" reports column 3.
            ReadHeaderLine(lines[i], i + 1, header, source);
        }

        if (mapLine < 0)
        {
            throw new ContentException(source, lines.Length, null, $"expected a line \"{MapKeyword}\" followed by the grid");
        }

        var rows = new List<(string Text, int Line)>();
        for (var i = mapLine + 1; i < lines.Length; i++)
        {
            rows.Add((lines[i].TrimEnd(), i + 1));
        }

        // Each row adds one to the depth, so blank lines at the end must go. Blank lines above or
        // between other rows stay, as rows of gaps.
        while (rows.Count > 0 && rows[^1].Text.Length == 0)
        {
            rows.RemoveAt(rows.Count - 1);
        }

        if (rows.Count == 0)
        {
            throw new ContentException(source, mapLine + 1, null, "the map is empty; expected grid rows after \"map:\"");
        }

        // The name stands in only when there is no title line; "title:" with nothing after it
        // gives an empty title.
        return ReadGrid(rows, name, source, header.GetValueOrDefault("title", name));
    }

    private static void ReadHeaderLine(string raw, int lineNumber, Dictionary<string, string> header, string source)
    {
        var colon = raw.IndexOf(':', StringComparison.Ordinal);
        if (colon < 0)
        {
            throw new ContentException(source, lineNumber, 1, $"expected \"key: value\" or \"{MapKeyword}\", found \"{raw.Trim()}\"");
        }

        var key = raw[..colon].Trim();
        if (Array.IndexOf(HeaderKeys, key) < 0)
        {
            throw new ContentException(source, lineNumber, raw.IndexOf(key, StringComparison.Ordinal) + 1, $"unknown header key \"{key}\"; expected one of: {string.Join(", ", HeaderKeys)}");
        }

        // The value starts after the first colon, so it may hold more: "title: A: B" gives "A: B".
        if (!header.TryAdd(key, raw[(colon + 1)..].Trim()))
        {
            throw new ContentException(source, lineNumber, 1, $"\"{key}\" is given twice");
        }
    }

    private static LevelMap ReadGrid(List<(string Text, int Line)> rows, string name, string source, string title)
    {
        // The longest row sets the width. Squares past the end of a shorter row keep the array's
        // default, LevelCell.Empty.
        var width = rows.Max(r => r.Text.Length);
        var depth = rows.Count;
        var cells = new LevelCell[width, depth];
        (int X, int Z)? start = null;
        for (var r = 0; r < depth; r++)
        {
            var (text, line) = rows[r];
            // Rows are read from the top but z grows upwards: with a depth of 5, row index 1
            // becomes z 3.
            var z = depth - 1 - r;
            for (var x = 0; x < text.Length; x++)
            {
                var symbol = text[x];
                switch (symbol)
                {
                    case ' ':
                        break;
                    case '.':
                        cells[x, z] = LevelCell.Floor;
                        break;
                    case '#':
                        cells[x, z] = LevelCell.Block;
                        break;
                    case 'P':
                        if (start is { } first)
                        {
                            // Turns z back into a row counted from 1 at the top: depth 5 and z 3
                            // give row 2.
                            throw new ContentException(source, line, x + 1, $"a second start 'P'; the level already starts at row {depth - first.Z}, column {first.X + 1} of the map");
                        }

                        // The start is walkable floor too, as LevelMap.Start promises.
                        cells[x, z] = LevelCell.Floor;
                        start = (x, z);
                        break;
                    case '\t':
                        throw new ContentException(source, line, x + 1, "a tab in the map; use spaces for gaps so that columns line up");
                    default:
                        throw new ContentException(source, line, x + 1, $"unknown map character '{symbol}'; expected '#' block, '.' floor, 'P' start or ' ' gap");
                }
            }
        }

        if (start is null)
        {
            throw new ContentException(source, rows[0].Line, null, "the map has no start; put one 'P' on the square where the character begins");
        }

        return new LevelMap(name, source, title, cells, start.Value);
    }
}
