namespace Brickslide.Formats;

/// <summary>
/// Reads the level text format: a few "key: value" header lines, then "map:" and the grid, one
/// character a square. See docs/levels.md.
/// </summary>
public static class LevelParser
{
    public const string MapKeyword = "map:";

    /// <summary>The most rows a map has: far beyond any level worth playing, and few enough that every check is quick.</summary>
    public const int MaxDepth = 256;

    /// <summary>The most squares a map has across: the maze view stands back to fit the width, and a wider maze falls past the far plane.</summary>
    public const int MaxWidth = 128;

    /// <summary>
    /// The most squares a map may fill (any but a gap). Each is a scene object the game keeps and
    /// the window draws: a map this full of bricks still draws at about 60 frames a second in some
    /// 300 MB, where 16 384 (128 × 128) fell to 20 frames a second in 600 MB (docs/levels.md).
    /// </summary>
    public const int MaxSquares = 4096;

    /// <summary>
    /// The most pads a map may hold, of any kind. A pad costs the window far more than a brick (a
    /// bounce pad's dome most of all: with 128 of them among the bricks a full map fell to 31 frames
    /// a second, with 64 it holds 44), so they have a limit of their own, twice what any level uses.
    /// </summary>
    public const int MaxPads = 64;

    /// <summary>The longest line a level file may hold, in characters (a map row is one character a square).</summary>
    public const int MaxLineLength = 256;

    /// <summary>The largest level file, in bytes (or characters of a text), refused before it is read.</summary>
    public const int MaxFileSize = 256 * 1024;

    private static readonly string[] HeaderKeys = ["title", "band", "outline", "multipliers", "walls", "solution", "par", "best"];

    private static readonly Dictionary<char, LevelCell> Symbols = new()
    {
        [' '] = LevelCell.Empty,
        ['.'] = LevelCell.Floor,
        ['P'] = LevelCell.Floor,
        ['#'] = LevelCell.Block,
        ['b'] = LevelCell.Brick,
        ['S'] = LevelCell.StopPad,
        ['^'] = LevelCell.PadUp,
        ['v'] = LevelCell.PadDown,
        ['<'] = LevelCell.PadLeft,
        ['>'] = LevelCell.PadRight,
        ['O'] = LevelCell.BouncePad,
        ['='] = LevelCell.SlideStep,
        ['|'] = LevelCell.Wall,
        ['F'] = LevelCell.FinishGate,
        ['x'] = LevelCell.Multiplier,
        ['W'] = LevelCell.FinalPoint,
        ['C'] = LevelCell.Chest,
    };

    private const string Expected = "'#' block, '.' floor, 'P' start, 'b' brick, 'S' stop pad, '^' 'v' '<' '>' direction pads, 'O' bounce pad, '1'-'9' teleport pair, '=' slide step, '|' wall, 'F' finish gate, 'x' multiplier, 'W' final point, 'C' chest or ' ' gap";

    /// <summary>The level in a file; one that is missing, no regular file, too large or a link out of <paramref name="folder"/> (when given) is refused.</summary>
    public static LevelMap ParseFile(string path, string? folder = null) =>
        Parse(
            ContentFile.ReadText(path, MaxFileSize, folder, path) ?? throw new ContentException(path, null, null, "no such level file"),
            Path.GetFileNameWithoutExtension(path),
            path);

    /// <summary>Reads a level; a text beyond the size limits is refused before anything else is looked at.</summary>
    public static LevelMap Parse(string text, string name, string source)
    {
        if (text.Length > MaxFileSize)
        {
            throw new ContentException(source, null, null, $"{text.Length} characters; a level file holds at most {MaxFileSize}");
        }

        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length > MaxLineLength)
            {
                throw new ContentException(source, i + 1, MaxLineLength + 1, $"a line of {lines[i].Length} characters; a level's lines hold at most {MaxLineLength}, and a map at most {MaxWidth} squares across");
            }
        }

        var header = new Dictionary<string, (string Value, int Line)>(StringComparer.Ordinal);
        var mapLine = -1;
        for (var i = 0; i < lines.Length; i++)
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

            ReadHeaderLine(lines[i], i + 1, header, source);
        }

        if (mapLine < 0)
        {
            // Reported where the file ends, which is where the grid should have begun.
            throw new ContentException(source, lines.Length, lines[^1].Length + 1, $"expected a line \"{MapKeyword}\" followed by the grid");
        }

        var rows = new List<(string Text, int Line)>();
        for (var i = mapLine + 1; i < lines.Length; i++)
        {
            rows.Add((lines[i].TrimEnd(), i + 1));
        }

        while (rows.Count > 0 && rows[^1].Text.Length == 0)
        {
            rows.RemoveAt(rows.Count - 1);
        }

        if (rows.Count == 0)
        {
            throw new ContentException(source, mapLine + 1, null, "the map is empty; expected grid rows after \"map:\"");
        }

        if (rows.Count > MaxDepth)
        {
            throw new ContentException(source, rows[MaxDepth].Line, null, $"the map has {rows.Count} rows; a map has at most {MaxDepth}");
        }

        foreach (var row in rows)
        {
            if (row.Text.Length > MaxWidth)
            {
                throw new ContentException(source, row.Line, MaxWidth + 1, $"a map row of {row.Text.Length} squares; a map is at most {MaxWidth} squares across");
            }
        }

        var map = new GridReader(rows, source, header).Read(name, header.TryGetValue("title", out var title) ? title.Value : name);
        var swipes = header.TryGetValue("solution", out var solution) ? ReadSolution(solution.Value, solution.Line, source) : [];
        return map.WithKnownPlay(new KnownPlay(
            swipes,
            header.TryGetValue("par", out var par) ? ReadCount(par, "par", "the fewest swipes that win", source) : null,
            header.TryGetValue("best", out var best) ? ReadCount(best, "best", "the best score a win can reach", source) : null,
            header.TryGetValue("band", out var band) ? ReadName(band, "band", source) : null,
            header.TryGetValue("outline", out var outline) ? ReadName(outline, "outline", source) : null));
    }

    /// <summary>A number the level tool found and recorded: the par or the best score.</summary>
    private static int ReadCount((string Value, int Line) entry, string key, string meaning, string source) =>
        int.TryParse(entry.Value, NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count > 0
            ? count
            : throw new ContentException(source, entry.Line, null, $"\"{key}:\" expects one whole number above 0, {meaning}, found \"{entry.Value}\"");

    /// <summary>A designer's label, one word of letters, digits and dashes: a band or an outline family.</summary>
    private static string ReadName((string Value, int Line) entry, string key, string source) =>
        entry.Value.Length > 0 && entry.Value.All(c => char.IsAsciiLetterOrDigit(c) || c == '-')
            ? entry.Value
            : throw new ContentException(source, entry.Line, null, $"\"{key}:\" expects one word of letters, digits and dashes, found \"{entry.Value}\"");

    /// <summary>A known winning sequence of swipes, such as "up right up".</summary>
    private static List<SwipeDirection> ReadSolution(string text, int line, string source)
    {
        var swipes = new List<SwipeDirection>();
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!SwipeWords.TryRead(word, out var swipe))
            {
                throw new ContentException(source, line, null, $"\"solution:\" expects swipes up, down, left or right separated by spaces, found \"{word}\"");
            }

            swipes.Add(swipe);
        }

        return swipes;
    }

    private static void ReadHeaderLine(string raw, int lineNumber, Dictionary<string, (string Value, int Line)> header, string source)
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

        if (!header.TryAdd(key, (raw[(colon + 1)..].Trim(), lineNumber)))
        {
            throw new ContentException(source, lineNumber, 1, $"\"{key}\" is given twice");
        }
    }

    /// <summary>Reads the grid and checks what the squares say together: pairs, slides, the finish.</summary>
    private sealed class GridReader(List<(string Text, int Line)> rows, string source, Dictionary<string, (string Value, int Line)> header)
    {
        private readonly int depth = rows.Count;
        private readonly LevelCell[,] cells = new LevelCell[rows.Max(r => r.Text.Length), rows.Count];
        private readonly Dictionary<(int X, int Z), int> teleports = [];

        public LevelMap Read(string name, string title)
        {
            var start = ReadSquares();
            CheckGapsLeadOff();
            var extras = new LevelExtras(CheckTeleports(), ReadMultipliers(), ReadWallLevels(), ReadSlides(), rows[0].Line);
            CheckFinish();
            return new LevelMap(name, source, title, cells, start, extras);
        }

        private (int X, int Z) ReadSquares()
        {
            (int X, int Z)? start = null;
            var (filled, pads) = (0, 0);
            for (var r = 0; r < depth; r++)
            {
                var (text, line) = rows[r];
                var z = depth - 1 - r;
                for (var x = 0; x < text.Length; x++)
                {
                    var symbol = text[x];
                    if (symbol != ' ' && ++filled > MaxSquares)
                    {
                        throw new ContentException(source, line, x + 1, $"square {MaxSquares + 1} that is not a gap; a map fills at most {MaxSquares} squares");
                    }

                    if (symbol is 'S' or '^' or 'v' or '<' or '>' or 'O' or (>= '1' and <= '9') && ++pads > MaxPads)
                    {
                        throw new ContentException(source, line, x + 1, $"pad {MaxPads + 1}; a map holds at most {MaxPads} pads (stop, direction, bounce and teleport pads together)");
                    }

                    if (symbol is >= '1' and <= '9')
                    {
                        cells[x, z] = LevelCell.Teleport;
                        teleports[(x, z)] = symbol - '0';
                        continue;
                    }

                    if (symbol == '\t')
                    {
                        throw new ContentException(source, line, x + 1, "a tab in the map; use spaces for gaps so that columns line up");
                    }

                    if (!Symbols.TryGetValue(symbol, out var cell))
                    {
                        // Invisible characters are named by their code, so the message shows what is there.
                        var shown = char.IsControl(symbol) || char.IsWhiteSpace(symbol) || symbol == '\uFEFF' ? $"U+{(int)symbol:X4}" : $"'{symbol}'";
                        throw new ContentException(source, line, x + 1, $"unknown map character {shown}; expected {Expected}");
                    }

                    if (symbol == 'P')
                    {
                        if (start is { } first)
                        {
                            throw new ContentException(source, line, x + 1, $"a second start 'P'; the level already starts at row {depth - first.Z}, column {first.X + 1} of the map");
                        }

                        start = (x, z);
                    }

                    cells[x, z] = cell;
                }
            }

            return start ?? throw new ContentException(source, rows[0].Line, 1, "the map has no start; put one 'P' on the square where the character begins");
        }

        private Dictionary<(int X, int Z), int> CheckTeleports()
        {
            foreach (var group in teleports.GroupBy(t => t.Value))
            {
                var pads = Ordered(group.Select(t => t.Key));
                if (pads.Count != 2)
                {
                    throw Error(pads[pads.Count == 1 ? 0 : 2], $"teleport {group.Key} needs exactly two pads, one the other's exit; found {pads.Count}");
                }
            }

            return teleports;
        }

        private Dictionary<(int X, int Z), float> ReadMultipliers()
        {
            var points = Ordered(Where(LevelCell.Multiplier));
            // Too large a number reads as infinity, which no score can be multiplied by.
            var values = Numbers<float>("multipliers", text => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) && v > 0 ? v : (float?)null);
            if (values.Count != points.Count)
            {
                var problem = $"the map has {points.Count} multiplier point(s) 'x' but \"multipliers:\" gives {values.Count} value(s); give one value per point, from the bottom of the map up";
                throw points.Count > values.Count ? Error(points[values.Count], problem) : new ContentException(source, header.GetValueOrDefault("multipliers").Line, null, problem);
            }

            return points.Select((p, i) => (p, i)).ToDictionary(e => e.p, e => values[e.i]);
        }

        private Dictionary<(int X, int Z), int> ReadWallLevels()
        {
            var walls = Ordered(Where(LevelCell.Wall));
            var rowsWithWalls = walls.Select(w => w.Z).Distinct().Order().ToList();
            var given = Numbers<int>("walls", text => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : (int?)null);
            if (header.ContainsKey("walls") && given.Count != rowsWithWalls.Count)
            {
                throw new ContentException(source, header["walls"].Line, null, $"the map has walls on {rowsWithWalls.Count} row(s) but \"walls:\" gives {given.Count} height(s); give one per row, from the bottom of the map up");
            }

            // Unless given, each row of walls further up reaches two more bricks up the stack.
            var levels = rowsWithWalls.Select((z, i) => (z, level: given.Count > 0 ? given[i] : 2 * (i + 1))).ToDictionary(e => e.z, e => e.level);
            return walls.ToDictionary(w => w, w => levels[w.Z]);
        }

        private List<IReadOnlyList<(int X, int Z)>> ReadSlides()
        {
            var slides = new List<IReadOnlyList<(int X, int Z)>>();
            for (var x = 0; x < cells.GetLength(0); x++)
            {
                for (var z = 0; z < depth; z++)
                {
                    if (cells[x, z] != LevelCell.SlideStep || (z > 0 && cells[x, z - 1] == LevelCell.SlideStep))
                    {
                        continue;
                    }

                    var steps = new List<(int X, int Z)>();
                    for (var s = z; s < depth && cells[x, s] == LevelCell.SlideStep; s++)
                    {
                        steps.Add((x, s));
                    }

                    // Slides are climbed toward the top of the map and walked down the other way.
                    if (!Walkable(x, z - 1))
                    {
                        throw Error(steps[0], "this slide has nothing to walk on below its foot; a slide runs up the map (toward the top of the file) between two walkable squares");
                    }

                    if (!Walkable(x, steps[^1].Z + 1))
                    {
                        throw Error(steps[^1], "this slide has nothing to walk on above its head; a slide runs up the map (toward the top of the file) between two walkable squares");
                    }

                    slides.Add(steps);
                }
            }

            return slides;
        }

        private void CheckFinish()
        {
            var gates = Ordered(Where(LevelCell.FinishGate));
            var finals = Ordered(Where(LevelCell.FinalPoint));
            var chests = Ordered(Where(LevelCell.Chest));
            var points = Where(LevelCell.Multiplier).ToList();
            if (gates.Count == 0 && finals.Count == 0 && chests.Count == 0 && points.Count == 0)
            {
                return;
            }

            if (gates.Count != 1)
            {
                throw gates.Count == 0 ? Error((finals.Concat(chests).Concat(points)).First(), "a finish needs its gate 'F'") : Error(gates[1], "a second finish gate 'F'; a level has one");
            }

            if (finals.Count != 1)
            {
                throw finals.Count == 0 ? Error(gates[0], "a finish needs a final point 'W' past its gate") : Error(finals[1], "a second final point 'W'; a level has one");
            }

            if (chests.Count > 1)
            {
                throw Error(chests[1], "a second chest 'C'; a level has one");
            }
        }

        /// <summary>
        /// A lane that runs into a gap has to lead off the maze. The character looks only a square
        /// and a half ahead, so anything further along the same line would be seen across the gap
        /// and catch the character hanging over it instead of letting the run be lost. Each
        /// direction is one pass over the map, which keeps the nearest square further along.
        /// </summary>
        private void CheckGapsLeadOff()
        {
            var width = cells.GetLength(0);
            var nearest = new (int X, int Z)?[width, depth];
            foreach (var (dx, dz) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                // Squares further along come first, so each square can take the answer of the next one.
                for (var i = 0; i < depth; i++)
                {
                    var z = dz > 0 ? depth - 1 - i : i;
                    for (var j = 0; j < width; j++)
                    {
                        var x = dx > 0 ? width - 1 - j : j;
                        nearest[x, z] = cells[x, z] != LevelCell.Empty ? (x, z)
                            : x + dx >= 0 && z + dz >= 0 && x + dx < width && z + dz < depth ? nearest[x + dx, z + dz]
                            : null;
                    }
                }

                for (var z = 0; z < depth; z++)
                {
                    for (var x = 0; x < width; x++)
                    {
                        if (cells[x, z] is LevelCell.Empty or LevelCell.Block || Inside(x + dx, z + dz) is not LevelCell.Empty)
                        {
                            continue;
                        }

                        var (bx, bz) = (x + (2 * dx), z + (2 * dz));
                        if (bx >= 0 && bz >= 0 && bx < width && bz < depth && nearest[bx, bz] is { } across)
                        {
                            throw Error(across, $"this square lies across a gap from the one at row {depth - z}, column {x + 1} of the map, in line with it: a character sliding into the gap would stop over it instead of falling; leave the rest of a line past a gap empty");
                        }
                    }
                }
            }
        }

        private LevelCell Inside(int x, int z) =>
            x >= 0 && z >= 0 && x < cells.GetLength(0) && z < depth ? cells[x, z] : LevelCell.Empty;

        private bool Walkable(int x, int z) =>
            x >= 0 && z >= 0 && x < cells.GetLength(0) && z < depth && cells[x, z] is not (LevelCell.Empty or LevelCell.Block or LevelCell.SlideStep);

        private IEnumerable<(int X, int Z)> Where(LevelCell cell)
        {
            for (var z = 0; z < depth; z++)
            {
                for (var x = 0; x < cells.GetLength(0); x++)
                {
                    if (cells[x, z] == cell)
                    {
                        yield return (x, z);
                    }
                }
            }
        }

        /// <summary>Bottom of the map first, then left to right.</summary>
        private static List<(int X, int Z)> Ordered(IEnumerable<(int X, int Z)> squares) => [.. squares.OrderBy(s => s.Z).ThenBy(s => s.X)];

        private List<T> Numbers<T>(string key, Func<string, T?> parse) where T : struct
        {
            if (!header.TryGetValue(key, out var entry))
            {
                return [];
            }

            var values = new List<T>();
            foreach (var word in entry.Value.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                values.Add(parse(word) ?? throw new ContentException(source, entry.Line, null, $"\"{key}:\" expects finite numbers above 0 separated by spaces, found \"{word}\""));
            }

            return values;
        }

        private ContentException Error((int X, int Z) square, string problem) =>
            new(source, rows[depth - 1 - square.Z].Line, square.X + 1, problem);
    }
}
