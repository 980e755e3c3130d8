using Brickslide.Puzzles.Generator;

namespace Brickslide.Puzzles.Outlines;

/// <summary>
/// Brick budgets: on each floor, two pockets of bricks at the ends and one bridge up from the
/// middle that neither pocket alone pays for, so the order and the detours are the puzzle.
/// </summary>
public sealed class ForksOutline : Outline
{
    public override string Name => "forks";

    public override Mechanics Needs => Mechanics.Bridges;

    public override double BrickShare => 0.05;

    public override void Draw(MazeCanvas maze, SeededRandom random, Mechanics mechanics)
    {
        var right = maze.Width - 2;
        var floors = Sections(maze, random, 2, 2, random.Between(3, 5));
        var previous = -1;
        for (var i = floors.Count - 1; i >= 0; i--)
        {
            var (low, high) = floors[i];
            maze.Carve(1, low, right, high);
            if (i == 0)
            {
                break;
            }

            // Sliding along the lower row stops below the bridge's foot, from one side.
            var x = Beside(maze, random, previous);
            previous = x;
            maze[x + (random.Chance(0.5) ? 1 : -1), low] = MazeCanvas.Block;
            var next = floors[i - 1].Low;
            maze.Bridge(x, high + 1, next - 1);
            var length = next - high - 1;
            var share = random.Between(1, length - 1);
            Pocket(maze, 1, high, share + random.Between(0, 1));
            Pocket(maze, right, high, length - share + random.Between(0, 1));
        }

        var bottom = floors[^1].Low;
        maze.Start = (FloorIn(maze, random, bottom, 1), bottom);
        maze.GateColumn = random.Pick(new[] { 1, right });
    }

    /// <summary>A dead-end column of bricks up from an end of the floor.</summary>
    private static void Pocket(MazeCanvas maze, int x, int above, int bricks)
    {
        for (var z = above + 1; z <= above + bricks && maze[x, z + 1] == MazeCanvas.Block && z < maze.Top; z++)
        {
            maze[x, z] = MazeCanvas.Brick;
        }
    }
}
