using Brickslide.Puzzles.Generator;

namespace Brickslide.Puzzles.Outlines;

/// <summary>
/// A branching maze of one-square passages with dead ends (and a loop or two), carved by a random
/// walk that backs up; some passages up are one-step bridges, so the bricks on the way decide
/// which ways are open.
/// </summary>
public sealed class MazeOutline : Outline
{
    public override string Name => "maze";

    public override double BrickShare => 0.25;

    public override void Draw(MazeCanvas maze, SeededRandom random, Mechanics mechanics)
    {
        // Rooms on every other square, from the top row down, walls between them knocked through.
        var columns = Enumerable.Range(0, (maze.Width - 1) / 2).Select(i => 1 + (2 * i)).ToList();
        var rows = Enumerable.Range(0, maze.Top / 2).Select(i => maze.Top - (2 * i)).Where(z => z >= 1).ToList();
        var visited = new HashSet<(int, int)>();
        var path = new Stack<(int X, int Z)>();
        var first = (random.Pick(columns), rows[^1]);
        path.Push(first);
        visited.Add(first);
        maze.Carve(first.Item1, first.Item2, first.Item1, first.Item2);
        while (path.Count > 0)
        {
            var (x, z) = path.Peek();
            var next = new[] { (x + 2, z), (x - 2, z), (x, z + 2), (x, z - 2) }
                .Where(c => columns.Contains(c.Item1) && rows.Contains(c.Item2) && !visited.Contains(c))
                .ToList();
            if (next.Count == 0)
            {
                path.Pop();
                continue;
            }

            var (nx, nz) = random.Pick(next);
            maze.Carve(x, z, nx, nz);
            visited.Add((nx, nz));
            path.Push((nx, nz));
        }

        // A few walls more knocked through make loops, so that a dead end is not the only way to be wrong.
        foreach (var x in columns)
        {
            foreach (var z in rows)
            {
                if (random.Chance(0.12))
                {
                    maze.Carve(x, z, Math.Min(x + 2, columns[^1]), z);
                }
            }
        }

        if (mechanics.HasFlag(Mechanics.Bridges))
        {
            Bridges(maze, random, columns, rows);
        }

        maze.Start = first;
        maze.GateColumn = Entrance(maze, random, columns);
    }

    /// <summary>
    /// Passages up between two rooms made steps: the blocks at their sides keep lanes from running
    /// onto them, and one is never straight above another, so a run up stops between them.
    /// </summary>
    private static void Bridges(MazeCanvas maze, SeededRandom random, List<int> columns, List<int> rows)
    {
        foreach (var z in rows.Where(z => rows.Contains(z - 2)))
        {
            foreach (var x in columns)
            {
                if (maze[x, z - 1] == MazeCanvas.Floor && maze[x, z - 2] == MazeCanvas.Floor && maze[x, z - 3] != MazeCanvas.Step && maze[x, z + 1] != MazeCanvas.Step && random.Chance(0.3))
                {
                    maze[x, z - 1] = MazeCanvas.Step;
                }
            }
        }
    }

    /// <summary>
    /// A room of the top row the character can go up from into the gate: one a passage leads up
    /// into, or one a run along the row stops in; any room of the row when none is.
    /// </summary>
    private static int Entrance(MazeCanvas maze, SeededRandom random, List<int> columns)
    {
        var top = maze.Top;
        var ways = columns.Where(x => maze.IsGround(x, top - 1) || maze[x - 1, top] == MazeCanvas.Block || maze[x + 1, top] == MazeCanvas.Block).ToList();
        return random.Pick(ways.Count > 0 ? ways : columns);
    }
}
