/*
 * Carves full-width rooms from the last in the list, which holds the start, to the first, strewing
 * each lightly and turning about a tenth of its squares into stop pads. A climb joins each room's
 * high row to the low row of the room before it in the list.
 */
using Brickslide.Puzzles.Generator;

namespace Brickslide.Puzzles.Outlines;

/// <summary>Open rooms where hardly a block stands: the stop pads are the only places to rest, and the question is which one.</summary>
public sealed class StopsOutline : Outline
{
    public override string Name => "stops";

    public override Mechanics Needs => Mechanics.StopPads;

    public override double BrickShare => 0.2;

    public override void Draw(MazeCanvas maze, SeededRandom random, Mechanics mechanics)
    {
        var rooms = Sections(maze, random, 4, 8, 1);
        for (var i = rooms.Count - 1; i >= 0; i--)
        {
            var (low, high) = rooms[i];
            maze.Carve(1, low, maze.Width - 2, high);
            Strew(maze, random, 1, low, maze.Width - 2, high, 0.05);
            for (var z = low; z <= high; z++)
            {
                for (var x = 1; x < maze.Width - 1; x++)
                {
                    // The roll covers strewn squares too, so a pad can replace what Strew put
                    // there.
                    if (random.Chance(0.1))
                    {
                        maze[x, z] = 'S';
                    }
                }
            }

            if (i > 0)
            {
                Climb(maze, random, mechanics, random.Between(2, maze.Width - 3), high, rooms[i - 1].Low);
            }
        }

        maze.Start = (random.Between(1, maze.Width - 2), rooms[^1].Low);
        // Set after the pads are strewn, so the start is bare floor whatever landed there.
        maze[maze.Start.X, maze.Start.Z] = MazeCanvas.Floor;
        maze.GateColumn = random.Between(2, maze.Width - 3);
        maze[maze.GateColumn, maze.Top] = MazeCanvas.Floor;
    }
}
