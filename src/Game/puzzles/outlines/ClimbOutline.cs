using Brickslide.Puzzles.Generator;

namespace Brickslide.Puzzles.Outlines;

/// <summary>A zig-zag climb: corridors across the maze, each joined to the next at alternate ends, with short pockets off them.</summary>
public sealed class ClimbOutline : Outline
{
    public override string Name => "climb";

    // The bridges lay their own bricks on the corridors below them.
    public override double BrickShare => 0.15;

    public override void Draw(MazeCanvas maze, SeededRandom random, Mechanics mechanics)
    {
        var corridors = Sections(maze, random, 1, 1, random.Between(2, 4));
        var right = random.Chance(0.5);

        // The start is at the far end from the first way up, the gate at the far end from the last.
        maze.Start = (right ? 1 : maze.Width - 2, corridors[^1].Low);
        for (var i = corridors.Count - 1; i >= 0; i--)
        {
            var z = corridors[i].Low;
            maze.Carve(1, z, maze.Width - 2, z);
            var end = right ? maze.Width - 2 : 1;
            if (i > 0)
            {
                Climb(maze, random, mechanics, end, z, corridors[i - 1].Low);
                right = !right;
            }
            else
            {
                maze.GateColumn = right ? 1 : maze.Width - 2;
            }

            // A pocket above the corridor, reached by stopping on the pad below it: a detour for its bricks.
            if (mechanics.HasFlag(Mechanics.StopPads) && random.Chance(0.6) && (i == 0 ? 1 : corridors[i - 1].Low - z - 1) >= 2)
            {
                var x = random.Between(2, maze.Width - 3);
                maze.Carve(x, z + 1, x, z + 1, MazeCanvas.Brick);
                maze[x, z] = 'S';
            }
        }
    }
}
