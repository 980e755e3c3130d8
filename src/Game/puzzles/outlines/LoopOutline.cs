using Brickslide.Puzzles.Generator;

namespace Brickslide.Puzzles.Outlines;

/// <summary>
/// Rings stacked on one another, each left by one opening in its top side: it reaches the opening
/// both ways round, one side sometimes a bridge that costs bricks, the other past pockets cut into
/// the ring's middle that stop pads lead into.
/// </summary>
public sealed class LoopOutline : Outline
{
    public override string Name => "loop";

    public override void Draw(MazeCanvas maze, SeededRandom random, Mechanics mechanics)
    {
        var right = maze.Width - 2;
        var rings = Sections(maze, random, 4, 7, 1);
        for (var i = 0; i < rings.Count; i++)
        {
            var (low, high) = rings[i];
            maze.Carve(1, low, right, low);
            maze.Carve(1, high, right, high);
            maze.Carve(1, low, 1, high);
            maze.Carve(right, low, right, high);

            // The bridge side costs bricks the free side does not; its lane may not meet a pocket.
            var bridged = mechanics.HasFlag(Mechanics.Bridges) && random.Chance(0.6) ? random.Pick(new[] { 1, right }) : 0;
            if (bridged != 0)
            {
                maze.Bridge(bridged, low + 1, high - 1);
                Pay(maze, random, low, low, high - low - 1);
            }

            if (mechanics.HasFlag(Mechanics.StopPads))
            {
                Pockets(maze, random, low, high, bridged);
            }

            if (i > 0)
            {
                Opening(maze, random, mechanics, high, rings[i - 1].Low);
            }
        }

        var bottom = rings[^1].Low;
        maze.Start = (random.Between(2, right - 1), bottom);
        maze[maze.Start.X, maze.Start.Z] = MazeCanvas.Floor;

        // The gate stands over a corner of the top ring: up its side and on into the finish.
        maze.GateColumn = random.Pick(new[] { 1, right });
    }

    /// <summary>
    /// The way up out of a ring through the block row above it, where a run along the ring's top
    /// stops: on a stop pad both ways round, else against a block from one of them. The ring above
    /// stops the run just inside, where its middle is solid.
    /// </summary>
    private static void Opening(MazeCanvas maze, SeededRandom random, Mechanics mechanics, int high, int next)
    {
        var x = random.Between(3, maze.Width - 4);
        maze.Carve(x, high + 1, x, next);
        if (mechanics.HasFlag(Mechanics.StopPads))
        {
            maze[x, high] = 'S';
        }
        else
        {
            maze[x + (random.Chance(0.5) ? 1 : -1), high] = MazeCanvas.Block;
        }

        maze[x, next + 1] = MazeCanvas.Block;
    }

    /// <summary>Rows of bricks cut into the ring's middle from a side, each entered from a stop pad on that side.</summary>
    private static void Pockets(MazeCanvas maze, SeededRandom random, int low, int high, int bridged)
    {
        var right = maze.Width - 2;
        for (var z = low + 2; z < high - 1; z++)
        {
            var side = bridged == 0 ? random.Pick(new[] { 1, right }) : right + 1 - bridged;
            if (random.Chance(0.4) && maze[side, z - 1] != 'S')
            {
                var depth = random.Between(1, Math.Max(1, (right - 2) / 2));
                maze.Carve(side == 1 ? 2 : right - depth, z, side == 1 ? 1 + depth : right - 1, z, MazeCanvas.Brick);
                maze[side, z] = 'S';
            }
        }
    }
}
