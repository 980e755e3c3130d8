using Brickslide.Puzzles.Generator;

namespace Brickslide.Puzzles.Outlines;

/// <summary>Rooms two or three rows tall, stacked, each opening into the next near alternate ends, with a few blocks to stop on.</summary>
public sealed class SwitchbackOutline : Outline
{
    public override string Name => "switchback";

    public override void Draw(MazeCanvas maze, SeededRandom random, Mechanics mechanics)
    {
        var rooms = Sections(maze, random, 2, 3, 1);
        var right = random.Chance(0.5);
        for (var i = rooms.Count - 1; i >= 0; i--)
        {
            var (low, high) = rooms[i];
            maze.Carve(1, low, maze.Width - 2, high);
            Strew(maze, random, 2, low, maze.Width - 3, high, 0.12);
            if (i > 0)
            {
                var x = right ? random.Between(maze.Width - 3, maze.Width - 2) : random.Between(1, 2);
                Climb(maze, random, mechanics, x, high, rooms[i - 1].Low);
                right = !right;
            }
        }

        maze.Start = (random.Between(1, maze.Width - 2), rooms[^1].Low);
        maze[maze.Start.X, maze.Start.Z] = MazeCanvas.Floor;
        maze.GateColumn = FloorIn(maze, random, maze.Top, maze.Width / 2);
    }
}
