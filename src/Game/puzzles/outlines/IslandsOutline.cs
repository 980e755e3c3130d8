using Brickslide.Puzzles.Generator;

namespace Brickslide.Puzzles.Outlines;

/// <summary>Rooms with blocks strewn in them, each walled in on an island of its own, joined by bridges across open gaps.</summary>
public sealed class IslandsOutline : Outline
{
    public override string Name => "islands";

    public override Mechanics Needs => Mechanics.Bridges;

    public override void Draw(MazeCanvas maze, SeededRandom random, Mechanics mechanics)
    {
        var gap = random.Between(1, 2);

        // Between two rooms: the lower one's wall, the gap, the upper one's wall.
        var rooms = Sections(maze, random, 3, 5, gap + 2);
        var previous = -1;
        for (var i = rooms.Count - 1; i >= 0; i--)
        {
            var (low, high) = rooms[i];
            maze.Carve(1, low, maze.Width - 2, high);
            Strew(maze, random, 1, low, maze.Width - 2, high, 0.18);
            if (i > 0)
            {
                var x = Beside(maze, random, previous);
                previous = x;
                // A clear column up to the bridge, and a block beside its foot to stop a run along the shore.
                maze.Carve(x, low, x, high);
                maze[x + (random.Chance(0.5) ? 1 : -1), high] = MazeCanvas.Block;
                maze[x, rooms[i - 1].Low] = MazeCanvas.Floor;
                maze.Bridge(x, high + 1, rooms[i - 1].Low - 1);
                Pay(maze, random, low, high - 1, rooms[i - 1].Low - high - 1);
                for (var z = high + 2; z < rooms[i - 1].Low - 1; z++)
                {
                    for (var c = 0; c < maze.Width; c++)
                    {
                        maze[c, z] = c == x ? MazeCanvas.Step : MazeCanvas.Gap;
                    }
                }
            }
        }

        maze.Start = (FloorIn(maze, random, rooms[^1].Low, 1), rooms[^1].Low);
        maze[maze.Start.X, maze.Start.Z] = MazeCanvas.Floor;
        maze.GateColumn = FloorIn(maze, random, maze.Top, maze.Width / 2);
    }
}
