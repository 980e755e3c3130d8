namespace Brickslide.Formats;

/// <summary>
/// A parsed level. Squares are addressed by (x, z): x grows to the right along a row, z grows
/// up the file, so the top row of the file is the far end of the maze.
/// </summary>
public sealed class LevelMap
{
    private readonly LevelCell[,] cells;
    private readonly Dictionary<(int X, int Z), int> teleportPairs;
    private readonly Dictionary<(int X, int Z), float> multipliers;
    private readonly Dictionary<(int X, int Z), int> wallLevels;
    private readonly int firstRowLine;

    internal LevelMap(string name, string source, string title, LevelCell[,] cells, (int X, int Z) start, LevelExtras extras)
    {
        Name = name;
        Source = source;
        Title = title;
        this.cells = cells;
        Start = start;
        teleportPairs = extras.TeleportPairs;
        multipliers = extras.Multipliers;
        wallLevels = extras.WallLevels;
        Slides = extras.Slides;
        firstRowLine = extras.FirstRowLine;
    }

    /// <summary>A known sequence of swipes that wins the level, as its author gives it; empty when none is given.</summary>
    public IReadOnlyList<SwipeDirection> Solution { get; private init; } = [];

    /// <summary>The fewest swipes that win, as recorded in the level file; none when not recorded.</summary>
    public int? Par { get; private init; }

    /// <summary>The best score a win can reach (bricks × multiplier), as the level tool found it; none when not recorded.</summary>
    public int? BestScore { get; private init; }

    /// <summary>The difficulty band the designer put the level in (its gates are in content/bands.json); none when not given.</summary>
    public string? Band { get; private init; }

    /// <summary>The outline family the level's shape belongs to, such as a climb or islands; none when not given.</summary>
    public string? Outline { get; private init; }

    /// <summary>The scene name: the file name without its extension.</summary>
    public string Name { get; }

    /// <summary>Where the level was read from, for messages.</summary>
    public string Source { get; }

    public string Title { get; }

    public int Width => cells.GetLength(0);

    public int Depth => cells.GetLength(1);

    /// <summary>The character's starting square (a floor square).</summary>
    public (int X, int Z) Start { get; }

    /// <summary>Each slide's steps from the foot (lowest z) to the head, in one column.</summary>
    public IReadOnlyList<IReadOnlyList<(int X, int Z)>> Slides { get; }

    public LevelCell this[int x, int z] =>
        x >= 0 && z >= 0 && x < Width && z < Depth ? cells[x, z] : LevelCell.Empty;

    /// <summary>Whether the character can stand on or cross the square.</summary>
    public bool IsWalkable(int x, int z) => this[x, z] is not (LevelCell.Empty or LevelCell.Block);

    internal LevelMap WithKnownPlay(KnownPlay play) =>
        new(Name, Source, Title, cells, Start, new LevelExtras(teleportPairs, multipliers, wallLevels, Slides, firstRowLine))
        {
            Solution = play.Solution,
            Par = play.Par,
            BestScore = play.BestScore,
            Band = play.Band,
            Outline = play.Outline,
        };

    /// <summary>The digit of a teleport pad (1 to 9), shared with its partner.</summary>
    public int TeleportDigit(int x, int z) => teleportPairs[(x, z)];

    /// <summary>The other pad of a teleport pad's pair: its exit.</summary>
    public (int X, int Z) TeleportExit(int x, int z)
    {
        var digit = teleportPairs[(x, z)];
        return teleportPairs.First(p => p.Value == digit && p.Key != (x, z)).Key;
    }

    public float Multiplier(int x, int z) => multipliers[(x, z)];

    /// <summary>How many bricks from the bottom of the stack a wall reaches.</summary>
    public int WallLevel(int x, int z) => wallLevels[(x, z)];

    /// <summary>A problem with one square, reported at its line and column of the level file.</summary>
    public ContentException ErrorAt((int X, int Z) square, string problem) =>
        new(Source, firstRowLine + (Depth - 1 - square.Z), square.X + 1, problem);
}

/// <summary>What a level says beyond the grid's characters.</summary>
internal sealed record LevelExtras(
    Dictionary<(int X, int Z), int> TeleportPairs,
    Dictionary<(int X, int Z), float> Multipliers,
    Dictionary<(int X, int Z), int> WallLevels,
    IReadOnlyList<IReadOnlyList<(int X, int Z)>> Slides,
    int FirstRowLine);

/// <summary>What the header says of the level's play, as the designer and the level tool recorded it.</summary>
internal sealed record KnownPlay(IReadOnlyList<SwipeDirection> Solution, int? Par, int? BestScore, string? Band, string? Outline);
