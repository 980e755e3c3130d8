using Brickslide.Formats;
using Brickslide.Puzzles;

namespace Brickslide.LevelTool;

/// <summary>Records a level's par, its best score and its winning swipes in the header of its file, replacing the old ones.</summary>
public static class HeaderWriter
{
    public static string WithPlay(string text, Plan plan, int bestScore)
    {
        var newline = text.Contains("\r\n", StringComparison.Ordinal) ? "\r\n" : "\n";
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n').ToList();
        var map = lines.FindIndex(line => line.Trim() == LevelParser.MapKeyword);
        var header = lines.Take(map).Where(line => !IsKey(line, "par") && !IsKey(line, "best") && !IsKey(line, "solution")).ToList();
        header.Add($"par: {plan.Swipes.Count}");
        header.Add($"best: {bestScore}");
        header.Add($"solution: {plan.SwipeText}");
        return string.Join(newline, header.Concat(lines.Skip(map)));
    }

    public static bool IsKey(string line, string key) =>
        line.TrimStart().StartsWith(key, StringComparison.Ordinal) && line.TrimStart()[key.Length..].TrimStart().StartsWith(':');
}
