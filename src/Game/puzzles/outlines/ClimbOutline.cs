namespace Brickslide;

/// <summary>A zig-zag climb: corridors across the maze, each joined to the next at alternate ends, with short pockets off them.</summary>
public sealed class ClimbOutline : Outline
{
    public override string Name => "climb";

    public override void Draw(MazeCanvas maze, SeededRandom random, Mechanics mechanics)
    {
        var corridors = Sections(maze, random, 1, 1, random.Between(2, 4));
        var right = random.Chance(0.5);
        for (var i = corridors.Count - 1; i >= 0; i--)
        {
            var z = corridors[i].Low;
            maze.Carve(1, z, maze.Width - 2, z);
            if (i > 0)
            {
                var end = right ? maze.Width - 2 : 1;
                Climb(maze, mechanics, end, z, corridors[i - 1].Low);
                right = !right;
            }

            // A pocket above the corridor, reached by stopping below it: a detour for its bricks.
            if (random.Chance(0.6) && (i == 0 ? 1 : corridors[i - 1].Low - z - 1) >= 2)
            {
                var x = random.Between(2, maze.Width - 3);
                maze.Carve(x, z + 1, x, z + 1, MazeCanvas.Brick);
                maze[x + random.Pick(new[] { -1, 1 }), z] = MazeCanvas.Block;
            }
        }

        var bottom = corridors[^1].Low;
        maze.Start = (right ? 1 : maze.Width - 2, bottom);
        maze.GateColumn = corridors.Count % 2 == 0 ? (right ? 1 : maze.Width - 2) : (right ? maze.Width - 2 : 1);
    }
}
