using Brickslide.Formats;

namespace Brickslide.Puzzles.Generator;

/// <summary>
/// The maze of a level being made, one map character a square, before its finish is put on top.
/// Squares are (x, z) as in <see cref="LevelMap"/>: row 0 is the bottom edge and the top row is
/// the one the finish gate stands on, in <see cref="GateColumn"/>. Everything starts as block.
/// </summary>
public sealed class MazeCanvas
{
    public const char Block = '#';
    public const char Floor = '.';
    public const char Gap = ' ';
    public const char Brick = 'b';
    public const char Step = '=';

    private readonly char[,] cells;

    public MazeCanvas(int width, int depth)
    {
        cells = new char[width, depth];
        for (var x = 0; x < width; x++)
        {
            for (var z = 0; z < depth; z++)
            {
                cells[x, z] = Block;
            }
        }

        GateColumn = width / 2;
    }

    public int Width => cells.GetLength(0);

    public int Depth => cells.GetLength(1);

    /// <summary>The top row of the maze, below the finish gate.</summary>
    public int Top => Depth - 1;

    public (int X, int Z) Start { get; set; } = (1, 1);

    /// <summary>The column the finish runs up from: the square of the top row in it leads into the gate.</summary>
    public int GateColumn { get; set; }

    /// <summary>Outside the canvas every square is a gap.</summary>
    public char this[int x, int z]
    {
        get => Inside(x, z) ? cells[x, z] : Gap;
        set
        {
            if (Inside(x, z))
            {
                cells[x, z] = value;
            }
        }
    }

    public bool Inside(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    /// <summary>Inside the block border: where floor may go.</summary>
    public bool Interior(int x, int z) => x > 0 && z > 0 && x < Width - 1 && z <= Top;

    /// <summary>Floor or anything standing on floor: not a block, a gap or a slide step.</summary>
    public bool IsGround(int x, int z) => this[x, z] is not (Block or Gap or Step);

    /// <summary>Floor over the rectangle, corners included, kept inside the border.</summary>
    public void Carve(int x0, int z0, int x1, int z1, char square = Floor)
    {
        for (var x = Math.Max(1, Math.Min(x0, x1)); x <= Math.Min(Width - 2, Math.Max(x0, x1)); x++)
        {
            for (var z = Math.Max(1, Math.Min(z0, z1)); z <= Math.Min(Top, Math.Max(z0, z1)); z++)
            {
                cells[x, z] = square;
            }
        }
    }

    /// <summary>A bridge up column <paramref name="x"/> from row <paramref name="foot"/> to <paramref name="head"/>, both steps.</summary>
    public void Bridge(int x, int foot, int head)
    {
        for (var z = foot; z <= head; z++)
        {
            this[x, z] = Step;
        }
    }

    /// <summary>The squares holding <paramref name="square"/>, bottom row first.</summary>
    public List<(int X, int Z)> All(char square)
    {
        var found = new List<(int X, int Z)>();
        for (var z = 0; z < Depth; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (cells[x, z] == square)
                {
                    found.Add((x, z));
                }
            }
        }

        return found;
    }

    public int Count(char square) => All(square).Count;

    /// <summary>The maze's rows as the map writes them, top row first; gaps at a row's end are left off, and solid rows below the lowest floor but one.</summary>
    public IEnumerable<string> Rows()
    {
        var row = new char[Width];
        var bottom = 0;
        while (bottom < Top && Enumerable.Range(0, Width).All(x => cells[x, bottom + 1] == Block))
        {
            bottom++;
        }

        for (var z = Top; z >= bottom; z--)
        {
            for (var x = 0; x < Width; x++)
            {
                row[x] = (x, z) == Start ? 'P' : cells[x, z];
            }

            yield return new string(row).TrimEnd();
        }
    }
}
