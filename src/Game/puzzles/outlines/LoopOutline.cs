namespace Brickslide;

/// <summary>Rings stacked on one another: every ring reaches its top both ways round, past pockets cut into its middle.</summary>
public sealed class LoopOutline : Outline
{
    public override string Name => "loop";

    public override void Draw(MazeCanvas maze, SeededRandom random, Mechanics mechanics)
    {
        var right = maze.Width - 2;
        var rings = Sections(maze, random, 4, 7, -1);
        foreach (var (low, high) in rings)
        {
            maze.Carve(1, low, right, low);
            maze.Carve(1, high, right, high);
            maze.Carve(1, low, 1, high);
            maze.Carve(right, low, right, high);

            // Pockets cut into the ring's middle and blocks in its way give both ways round their stops.
            for (var z = low + 1; z < high; z++)
            {
                if (random.Chance(0.35))
                {
                    var fromLeft = random.Chance(0.5);
                    var depth = random.Between(1, Math.Max(1, (right - 2) / 2));
                    maze.Carve(fromLeft ? 2 : right - depth, z, fromLeft ? 1 + depth : right - 1, z, MazeCanvas.Brick);
                }
            }

            if (random.Chance(0.6))
            {
                maze[random.Between(2, right - 1), random.Chance(0.5) ? low : high] = MazeCanvas.Block;
            }
        }

        var bottom = rings[^1].Low;
        maze.Start = (random.Between(2, right - 1), bottom);
        maze[maze.Start.X, maze.Start.Z] = MazeCanvas.Floor;
        maze.GateColumn = FloorIn(maze, random, maze.Top, 1);
    }
}
