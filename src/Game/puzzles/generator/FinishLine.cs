using System.Globalization;

namespace Brickslide;

/// <summary>
/// The run past the gate, bottom up: the gate, a multiplier point, then for each wall row a wall
/// and the next multiplier point, the final point and the chest, all in the gate's column.
/// </summary>
/// <param name="Multipliers">The points' values from the gate up, one more than the walls.</param>
/// <param name="Walls">How many bricks each row of walls reaches, from the gate up.</param>
public sealed record FinishLine(IReadOnlyList<float> Multipliers, IReadOnlyList<int> Walls)
{
    /// <summary>
    /// Walls spread evenly up to about the stack a player could bring who took every brick and
    /// laid every bridge, so that a bigger stack reaches further and only a rich route the chest.
    /// </summary>
    public static FinishLine For(int wallRows, int mostStack)
    {
        var top = Math.Max(2 * wallRows, mostStack);
        var walls = Enumerable.Range(1, wallRows).Select(i => Math.Max(i, (int)Math.Round((double)top * i / (wallRows + 1)))).ToList();
        var multipliers = Enumerable.Range(0, wallRows + 1).Select(i => 1.5f + (0.5f * i)).ToList();
        return new FinishLine(multipliers, walls);
    }

    /// <summary>The header lines that give the points' values and the walls' heights.</summary>
    public IEnumerable<string> HeaderLines()
    {
        yield return "multipliers: " + string.Join(' ', Multipliers.Select(m => m.ToString(CultureInfo.InvariantCulture)));
        if (Walls.Count > 0)
        {
            yield return "walls: " + string.Join(' ', Walls.Select(w => w.ToString(CultureInfo.InvariantCulture)));
        }
    }

    /// <summary>The finish's map rows, top row first, for a maze of <paramref name="width"/> columns.</summary>
    public IEnumerable<string> Rows(int width, int column)
    {
        var up = new List<char> { 'F', 'x' };
        foreach (var _ in Walls)
        {
            up.Add('|');
            up.Add('x');
        }

        up.Add('W');
        up.Add('C');
        up.Add('#');
        for (var i = up.Count - 1; i >= 0; i--)
        {
            var row = new string('#', width).ToCharArray();
            row[column] = up[i];
            yield return new string(row);
        }
    }
}
