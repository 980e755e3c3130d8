using System.Text;

namespace Brickslide.Bench;

/// <summary>The levels the benchmarks play: the largest shipped one, and a copy of it tiled four times across.</summary>
internal static class BenchLevels
{
    /// <summary>The shipped level file with the most squares.</summary>
    public static string Largest()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "content", "levels");
        return Directory.GetFiles(folder, "*.txt").MaxBy(Squares)!;
    }

    private static int Squares(string levelFile)
    {
        var lines = File.ReadAllLines(levelFile);
        return lines[(Array.IndexOf(lines, "map:") + 1)..].Sum(row => row.Count(square => square != ' '));
    }

    /// <summary>
    /// The maze part of the level (from its first full-width row down) repeated to the right of itself,
    /// <paramref name="copies"/> times in all; the copies have no start, finish or teleports of their own and
    /// their slides' heads are walled, and the gaps of the tiled rows are blocks, so the level stays valid.
    /// </summary>
    public static string Tiled(string levelFile, int copies, string folder)
    {
        var lines = File.ReadAllLines(levelFile);
        var map = Array.IndexOf(lines, "map:") + 1;
        var rows = lines[map..];
        var width = rows.Max(row => row.Length);
        var firstFull = Array.FindIndex(rows, row => row.Length == width);
        var text = new StringBuilder();
        foreach (var line in lines[..map])
        {
            text.AppendLine(line);
        }

        for (var r = 0; r < rows.Length; r++)
        {
            var row = rows[r];
            if (r < firstFull)
            {
                text.AppendLine(row);
                continue;
            }

            var copy = new StringBuilder(row.PadRight(width));
            for (var i = 1; i < copies; i++)
            {
                foreach (var square in row.PadRight(width))
                {
                    copy.Append(square switch
                    {
                        'P' or 'F' or 'x' or '|' or 'W' or 'C' or (>= '1' and <= '9') => '.',
                        '=' when r == firstFull => '#',
                        _ => square,
                    });
                }
            }

            // Side by side, a gap would lie between squares of two copies, which no level may hold:
            // the tiled rows are closed with blocks instead.
            text.AppendLine(copy.ToString().Replace(' ', '#'));
        }

        var path = Path.Combine(folder, $"{Path.GetFileNameWithoutExtension(levelFile)}x{copies}.txt");
        File.WriteAllText(path, text.ToString().Replace("solution:", "// solution:").Replace("par:", "// par:"));
        return path;
    }
}
