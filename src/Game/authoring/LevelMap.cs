namespace Brickslide;

/// <summary>
/// A parsed level. Squares are addressed by (x, z): x grows to the right along a row, z grows
/// up the file, so the top row of the file is the far end of the maze.
/// </summary>
public sealed class LevelMap
{
    private readonly LevelCell[,] cells;

    internal LevelMap(string name, string source, string title, LevelCell[,] cells, (int X, int Z) start)
    {
        Name = name;
        Source = source;
        Title = title;
        this.cells = cells;
        Start = start;
    }

    /// <summary>The scene name: the file name without its extension.</summary>
    public string Name { get; }

    /// <summary>Where the level was read from, for messages.</summary>
    public string Source { get; }

    public string Title { get; }

    public int Width => cells.GetLength(0);

    public int Depth => cells.GetLength(1);

    /// <summary>The character's starting square (a floor square).</summary>
    public (int X, int Z) Start { get; }

    public LevelCell this[int x, int z] =>
        x >= 0 && z >= 0 && x < Width && z < Depth ? cells[x, z] : LevelCell.Empty;
}
