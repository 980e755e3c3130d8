using Brickslide.Puzzles.Generator;

namespace Brickslide.Puzzles.Outlines;

/// <summary>
/// A family of maze shapes: draws the maze of a candidate level, start and gate column included,
/// on a canvas of blocks. The family's name is the level's <c>outline:</c>.
/// </summary>
public abstract class Outline
{
    public static IReadOnlyList<Outline> All { get; } =
    [
        new ClimbOutline(), new SwitchbackOutline(), new MazeOutline(), new LoopOutline(), new IslandsOutline(),
        new FieldOutline(), new StopsOutline(), new TeleportsOutline(), new ForksOutline(),
    ];

    public abstract string Name { get; }

    /// <summary>The mechanics without which the shape means nothing: a family is only chosen when a request allows them.</summary>
    public virtual Mechanics Needs => Mechanics.None;

    /// <summary>The share of the bare floor the dressing turns into bricks, on top of any the family lays itself.</summary>
    public virtual double BrickShare => 0.3;

    public static Outline? Named(string name) => All.FirstOrDefault(o => o.Name == name);

    public abstract void Draw(MazeCanvas maze, SeededRandom random, Mechanics mechanics);

    /// <summary>
    /// Rows from the top of the maze down cut into sections of <paramref name="least"/> to
    /// <paramref name="most"/> rows with <paramref name="between"/> rows of block between them,
    /// each as its lowest and highest row, the top one first; the top one ends on the maze's top row.
    /// </summary>
    protected static List<(int Low, int High)> Sections(MazeCanvas maze, SeededRandom random, int least, int most, int between)
    {
        var sections = new List<(int Low, int High)>();
        var high = maze.Top;
        while (high - least + 1 >= 1)
        {
            var low = Math.Max(1, high - random.Between(least, most) + 1);
            sections.Add((low, high));
            high = low - between - 1;
        }

        return sections;
    }

    /// <summary>
    /// A way up from row <paramref name="from"/> to row <paramref name="to"/> in column
    /// <paramref name="x"/>, across the rows between: a bridge when they may be used, with as many
    /// bricks as it has steps strewn on the row below it, else an open column.
    /// </summary>
    protected static void Climb(MazeCanvas maze, SeededRandom random, Mechanics mechanics, int x, int from, int to)
    {
        if (!mechanics.HasFlag(Mechanics.Bridges) || to - from <= 1)
        {
            maze.Carve(x, from + 1, x, to - 1);
            return;
        }

        maze.Bridge(x, from + 1, to - 1);
        Pay(maze, random, from, from, to - from - 1);
    }

    /// <summary>Bricks on as many floor squares of the rows, at random, as a bridge up from them has steps.</summary>
    protected static void Pay(MazeCanvas maze, SeededRandom random, int low, int high, int steps)
    {
        var floor = new List<(int X, int Z)>();
        for (var z = low; z <= high; z++)
        {
            floor.AddRange(Enumerable.Range(1, maze.Width - 2).Where(c => maze[c, z] == MazeCanvas.Floor && (c, z) != maze.Start).Select(c => (c, z)));
        }

        for (var i = 0; i < steps && floor.Count > 0; i++)
        {
            var square = random.Next(floor.Count);
            maze[floor[square].X, floor[square].Z] = MazeCanvas.Brick;
            floor.RemoveAt(square);
        }
    }

    /// <summary>
    /// A column for a bridge near the middle, where the camera that follows it sees both ends, and
    /// not that of the bridge below: a run up the one would go on up the other.
    /// </summary>
    protected static int Beside(MazeCanvas maze, SeededRandom random, int below)
    {
        var columns = Enumerable.Range((maze.Width / 2) - 1, 3).Where(x => x != below).ToList();
        return random.Pick(columns);
    }

    /// <summary>Blocks strewn over a rectangle of floor, each square by the chance given.</summary>
    protected static void Strew(MazeCanvas maze, SeededRandom random, int x0, int z0, int x1, int z1, double share)
    {
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                if (maze[x, z] == MazeCanvas.Floor && random.Chance(share))
                {
                    maze[x, z] = MazeCanvas.Block;
                }
            }
        }
    }

    /// <summary>A floor square of the row, at random, or the column given when none is.</summary>
    protected static int FloorIn(MazeCanvas maze, SeededRandom random, int z, int otherwise)
    {
        var xs = Enumerable.Range(1, maze.Width - 2).Where(x => maze[x, z] == MazeCanvas.Floor).ToList();
        return xs.Count > 0 ? random.Pick(xs) : otherwise;
    }
}
