namespace Brickslide;

/// <summary>Corridors sealed from one another, each left only through a teleport pad to the next one up.</summary>
public sealed class TeleportsOutline : Outline
{
    public override string Name => "teleports";

    public override Mechanics Needs => Mechanics.Teleports;

    public override void Draw(MazeCanvas maze, SeededRandom random, Mechanics mechanics)
    {
        // Nine pairs at most: a pair is one digit.
        var rooms = Sections(maze, random, Math.Max(1, maze.Top / 10), 3, random.Between(1, 2)).Take(10).ToList();
        for (var i = rooms.Count - 1; i >= 0; i--)
        {
            var (low, high) = rooms[i];
            maze.Carve(1, low, maze.Width - 2, high);
            Strew(maze, random, 2, low, maze.Width - 3, high, 0.15);
        }

        for (var i = rooms.Count - 1; i > 0; i--)
        {
            var pad = (char)('0' + rooms.Count - i);
            maze[random.Between(1, maze.Width - 2), random.Between(rooms[i].Low, rooms[i].High)] = pad;
            maze[random.Between(1, maze.Width - 2), random.Between(rooms[i - 1].Low, rooms[i - 1].High)] = pad;
        }

        maze.Start = (random.Between(1, maze.Width - 2), rooms[^1].Low);
        maze[maze.Start.X, maze.Start.Z] = MazeCanvas.Floor;
        maze.GateColumn = FloorIn(maze, random, maze.Top, maze.Width / 2);
    }
}
