namespace Brickslide.Puzzles.Generator;

/// <summary>
/// What goes on a drawn maze's floor, as the mechanics allow: bricks, stop pads, direction pads
/// aimed along an open lane, bounce pads in corners, gaps at the edge to fall through, and a brick
/// below the gate so that every win carries one past it.
/// </summary>
public static class Dressing
{
    private static readonly (int Dx, int Dz, char Pad)[] Arrows = [(0, 1, '^'), (0, -1, 'v'), (-1, 0, '<'), (1, 0, '>')];

    public static void Apply(MazeCanvas maze, SeededRandom random, Mechanics mechanics, double brickShare)
    {
        for (var z = 1; z <= maze.Top; z++)
        {
            for (var x = 1; x < maze.Width - 1; x++)
            {
                if (maze[x, z] == MazeCanvas.Floor && (x, z) != maze.Start)
                {
                    maze[x, z] = Dress(maze, random, mechanics, brickShare, x, z);
                }
            }
        }

        if (mechanics.HasFlag(Mechanics.Edges))
        {
            OpenEdges(maze, random);
        }

        maze[maze.GateColumn, maze.Top] = MazeCanvas.Brick;
    }

    private static char Dress(MazeCanvas maze, SeededRandom random, Mechanics mechanics, double brickShare, int x, int z)
    {
        if (mechanics.HasFlag(Mechanics.BouncePads) && IsCorner(maze, x, z) && random.Chance(0.35))
        {
            return 'O';
        }

        if (mechanics.HasFlag(Mechanics.StopPads) && random.Chance(0.04))
        {
            return 'S';
        }

        if (mechanics.HasFlag(Mechanics.Arrows) && random.Chance(0.02))
        {
            // A pad aimed at a block would turn the character into it for ever.
            var open = Arrows.Where(a => maze.IsGround(x + a.Dx, z + a.Dz)).ToList();
            if (open.Count > 0)
            {
                return random.Pick(open).Pad;
            }
        }

        return random.Chance(brickShare) ? MazeCanvas.Brick : MazeCanvas.Floor;
    }

    /// <summary>Open on two sides at right angles only: a bounce pad there turns the lane round the corner.</summary>
    private static bool IsCorner(MazeCanvas maze, int x, int z)
    {
        var up = maze[x, z + 1] != MazeCanvas.Block;
        var down = maze[x, z - 1] != MazeCanvas.Block;
        var left = maze[x - 1, z] != MazeCanvas.Block;
        var right = maze[x + 1, z] != MazeCanvas.Block;
        return (up ^ down) && (left ^ right);
    }

    /// <summary>Side edges opened beside floor: a lane along that row runs off the maze.</summary>
    private static void OpenEdges(MazeCanvas maze, SeededRandom random)
    {
        for (var z = 1; z < maze.Top; z++)
        {
            foreach (var (edge, inside) in new[] { (0, 1), (maze.Width - 1, maze.Width - 2) })
            {
                if (maze.IsGround(inside, z) && (inside, z) != maze.Start && random.Chance(0.15))
                {
                    maze[edge, z] = MazeCanvas.Gap;
                }
            }
        }
    }
}
