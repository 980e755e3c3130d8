using Brickslide.Puzzles.Generator;

namespace Brickslide.Puzzles.Outlines;

/// <summary>Wide open fields with few blocks, steered through by the pads strewn on them, one field opening into the next.</summary>
public sealed class FieldOutline : Outline
{
    public override string Name => "field";

    public override double BrickShare => 0.22;

    public override void Draw(MazeCanvas maze, SeededRandom random, Mechanics mechanics)
    {
        var fields = Sections(maze, random, 5, 9, 1);
        for (var i = fields.Count - 1; i >= 0; i--)
        {
            var (low, high) = fields[i];
            maze.Carve(1, low, maze.Width - 2, high);
            Strew(maze, random, 1, low, maze.Width - 2, high, 0.1);
            if (i > 0)
            {
                Climb(maze, random, mechanics, random.Between(1, maze.Width - 2), high, fields[i - 1].Low);
            }

            // Pads steer more than blocks do on open ground.
            for (var z = low; z <= high; z++)
            {
                var x = random.Between(1, maze.Width - 2);
                if (maze[x, z] == MazeCanvas.Floor && random.Chance(0.4))
                {
                    maze[x, z] = mechanics.HasFlag(Mechanics.Arrows) ? random.Pick(new[] { '^', '<', '>', 'v' }) : mechanics.HasFlag(Mechanics.StopPads) ? 'S' : MazeCanvas.Block;
                }
            }
        }

        maze.Start = (random.Between(1, maze.Width - 2), fields[^1].Low);
        maze[maze.Start.X, maze.Start.Z] = MazeCanvas.Floor;
        maze.GateColumn = FloorIn(maze, random, maze.Top, maze.Width / 2);
    }
}
