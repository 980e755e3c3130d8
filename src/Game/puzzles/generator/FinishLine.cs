namespace Brickslide.Puzzles.Generator;

/// <summary>
/// The run past the gate, bottom up: the gate, a multiplier point, then for each wall row a wall
/// and the next multiplier point, the final point and the chest, all in the gate's column.
/// </summary>
/// <param name="Multipliers">The points' values from the gate up, one more than the walls.</param>
/// <param name="Walls">How many bricks each row of walls reaches, from the gate up.</param>
public sealed record FinishLine(IReadOnlyList<float> Multipliers, IReadOnlyList<int> Walls)
{
    /// <summary>The first point's value; the final point pays more than the last one.</summary>
    private const float LowestPoint = 2;

    /// <summary>What the points climb by in all, from the first to the last, below the final point's 5.</summary>
    private const float Climb = 2.5f;

    /// <summary>
    /// A finish tuned to the routes: the quickest win, bringing <paramref name="parStack"/> bricks to
    /// the gate, passes about half the walls and is scraped bare at the next one, on a middle
    /// point; the walls above it rise to just under <paramref name="bestStack"/>, the most any win
    /// brings, so that only the richest route reaches the final point. With no richer route the
    /// quickest one goes through to the final point.
    /// </summary>
    public static FinishLine For(int wallRows, int parStack, int bestStack)
    {
        var aim = bestStack > parStack ? (wallRows + 1) / 2 : wallRows;

        // Walls below the par's stack rise by one brick at least, from 1.
        var passed = Math.Clamp(aim, 0, Math.Max(0, parStack - 1));
        var walls = Enumerable.Range(1, passed).Select(i => i * parStack / (passed + 1)).ToList();

        // The rest spread over the bricks only richer routes bring; with too few, a brick a wall.
        var above = wallRows - passed;
        var from = Math.Max(parStack, 1);
        var room = Math.Max(0, bestStack - from);
        walls.AddRange(Enumerable.Range(0, above).Select(j => from + Math.Max(j, j * room / above)));
        return new FinishLine(Values(wallRows + 1), walls);
    }

    /// <summary>
    /// The points' values in even steps, on quarters so that the tiles read plainly: from 2 up to
    /// about 4.5.
    /// </summary>
    private static List<float> Values(int points)
    {
        var step = points > 1 ? MathF.Floor(Climb / (points - 1) * 4) / 4 : 0;
        return [.. Enumerable.Range(0, points).Select(i => LowestPoint + (step * i))];
    }

    /// <summary>
    /// The most bricks any win brings to the gate. Walls knock bricks off without unlisting them,
    /// so a win's listed bricks are the stack it came with, whatever the finish.
    /// </summary>
    public static int MostBrought(RulesModel model, IEnumerable<RestState> reached)
    {
        var most = 0;
        foreach (var state in reached)
        {
            foreach (var swipe in RestGraph.Directions)
            {
                if (model.Swipe(state, swipe) is { Won: true, State.Listed: var brought })
                {
                    most = Math.Max(most, brought);
                }
            }
        }

        return most;
    }

    /// <summary>
    /// Tunes the finish to a level's routes: the level is solved again with the tuned finish, and
    /// once more should its quickest win then bring another stack (a richer finish can make another
    /// route of par swipes the best-scoring one).
    /// </summary>
    /// <param name="solve">Solves the level with a finish: what it found, and the stack its quickest win brings.</param>
    public static (FinishLine Finish, T Solved) Tune<T>(int wallRows, int parStack, int bestStack, Func<FinishLine, (T Solved, int ParStack)> solve)
    {
        var finish = For(wallRows, parStack, bestStack);
        var (solved, brought) = solve(finish);
        if (brought != parStack)
        {
            finish = For(wallRows, brought, bestStack);
            (solved, _) = solve(finish);
        }

        return (finish, solved);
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
