using Brickslide.Puzzles.Generator;

namespace Brickslide.Puzzles.Outlines;

/// <summary>
/// Corridors sealed from one another, each left through a teleport pad to the next one up; where
/// bridges may be used, some also by a bridge that costs bricks and lands elsewhere than the pad.
/// </summary>
public sealed class TeleportsOutline : Outline
{
    public override string Name => "teleports";

    public override Mechanics Needs => Mechanics.Teleports;

    // Every brick left or taken doubles the rest states of rooms this open.
    public override double BrickShare => 0.15;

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

        maze.Start = (random.Between(1, maze.Width - 2), rooms[^1].Low);
        maze[maze.Start.X, maze.Start.Z] = MazeCanvas.Floor;
        for (var i = rooms.Count - 1; i > 0; i--)
        {
            var pad = (char)('0' + rooms.Count - i);
            Place(maze, random, rooms[i], pad);
            Place(maze, random, rooms[i - 1], pad);
            var (foot, head) = (rooms[i].High, rooms[i - 1].Low);
            var columns = Enumerable.Range(2, maze.Width - 4).Where(x => !char.IsDigit(maze[x, foot]) && !char.IsDigit(maze[x, head])).ToList();
            if (mechanics.HasFlag(Mechanics.Bridges) && head - foot > 1 && columns.Count > 0 && random.Chance(0.5))
            {
                var x = random.Pick(columns);
                maze[x, foot] = MazeCanvas.Floor;
                maze[x, head] = MazeCanvas.Floor;
                Climb(maze, random, mechanics, x, foot, head);
            }
        }

        maze.GateColumn = FloorIn(maze, random, maze.Top, maze.Width / 2);
    }

    /// <summary>A pad on a bare floor square of the room, never the start or another pad; none when the room has no such square.</summary>
    private static void Place(MazeCanvas maze, SeededRandom random, (int Low, int High) room, char pad)
    {
        var floor = new List<(int X, int Z)>();
        for (var z = room.Low; z <= room.High; z++)
        {
            floor.AddRange(Enumerable.Range(1, maze.Width - 2).Where(x => maze[x, z] == MazeCanvas.Floor && (x, z) != maze.Start).Select(x => (x, z)));
        }

        if (floor.Count > 0)
        {
            var (x, z) = random.Pick(floor);
            maze[x, z] = pad;
        }
    }
}
