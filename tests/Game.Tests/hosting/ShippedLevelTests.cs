/*
 * Plays levels headless in this process with a list of swipes and judges each run by the JSON
 * lines of its trace. Play does the work for both tests: it picks a shipped level or one written
 * to the data folder, steps the world with a SolutionPlayer, and returns the parsed trace with the
 * player. One test takes its swipes from the level file itself; the other drives one walled map
 * along two routes to reach both kinds of win.
 */
using System.Text.Json;
using Brickslide.Engine;
using Brickslide.Formats;
using Brickslide.Hosting;
using Brickslide.Screens;

namespace Brickslide.Game.Tests.hosting;

/// <summary>Every level that ships is won by its known solution, played through the real input, as the trace shows.</summary>
public sealed class ShippedLevelTests : IDisposable
{
    /// <summary>Walls of heights 2, 4 and 6 past the gate; three rows of bricks to gather first, or not.</summary>
    private const string Walls = """
        multipliers: 1.5 2 3 4
        walls: 2 4 6
        map:
         ###
         #C#
         #W#
         #x#
         #|#
         #x#
         #|#
         #x#
         #|#
         #x#
        ##F##
        #...#
        #bbb#
        #bbb#
        #bbb#
        #...#
        #PS.#
        #####
        """;

    private readonly string dataDirectory = Directory.CreateTempSubdirectory("brickslide-levels-").FullName;

    public static TheoryData<string> Levels()
    {
        // The cases come from the folder's contents, so a level file added there is tested without
        // a change here. The bare file name doubles as the level name given to the game.
        var levels = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(ContentFile.ShippedDirectory, "levels"), "*.txt"))
        {
            levels.Add(Path.GetFileNameWithoutExtension(file));
        }

        return levels;
    }

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheKnownSolutionWinsTheLevel(string level)
    {
        var map = LevelParser.ParseFile(Path.Combine(ContentFile.ShippedDirectory, "levels", level + ".txt"));
        // A level file without a solution fails here, before a game is opened.
        Assert.NotEmpty(map.Solution);

        var (trace, player) = Play(level, map.Solution);

        // Checked first, so that a run that used up its frames with swipes still to make is
        // reported as that and not as a missing win.
        Assert.True(player.Done, $"only {player.SwipeFrames.Count} of {map.Solution.Count} swipes were made");
        var events = trace.Where(l => Kind(l) == "event").Select(l => (Frame: l.GetProperty("frame").GetInt64(), Name: l.GetProperty("name").GetString())).ToList();
        Assert.DoesNotContain(events, e => e.Name == "isLost");
        Assert.Contains(events, e => e.Name is "isWin1" or "isWin2");

        // The finish comes in its order: the gate first, then the win.
        var gate = Assert.Single(events, e => e.Name == "slideWin");
        // Gate and win may fall in the same frame, but a win in an earlier one fails.
        Assert.True(events.First(e => e.Name is "isWin1" or "isWin2").Frame >= gate.Frame);
        Assert.DoesNotContain(trace, l => Kind(l) == "log");
        // The last line is the one WriteFinal adds once the run is over.
        Assert.True(trace[^1].GetProperty("isWin").GetBoolean());
    }

    [Fact]
    public void ALevelWithWallsIsWonAtTheFinalPointWithAllItsBricksAndWhenTheWallsTakeTheLastOne()
    {
        // All nine bricks reach the final point; straight up the middle brings three, which the second wall finishes off.
        File.WriteAllText(Path.Combine(dataDirectory, "Walls.txt"), Walls);
        // Up and Right gather the left column, Down the right one, Left stops at S below the gate,
        // and Up takes the middle: 3 + 3 + 3 = 9 bricks.
        var atFinalPoint = Events(Play("Walls", [SwipeDirection.Up, SwipeDirection.Right, SwipeDirection.Down, SwipeDirection.Left, SwipeDirection.Up]).Trace);
        Assert.Contains("isWin1", atFinalPoint);
        Assert.DoesNotContain("isWin2", atFinalPoint);
        // ScaleScore is read through its type, not from a world, so each value is checked before
        // the next Play. Here 5 is none of the map's multipliers; below, 2 is the second of them,
        // matching the second wall.
        Assert.Equal(5f, IsWin.ScaleScore);

        var byWalls = Events(Play("Walls", [SwipeDirection.Right, SwipeDirection.Up]).Trace);
        Assert.Contains("isWin2", byWalls);
        Assert.DoesNotContain("isWin1", byWalls);
        Assert.Equal(2f, IsWin.ScaleScore);
    }

    private (List<JsonElement> Trace, SolutionPlayer Player) Play(string level, IReadOnlyList<SwipeDirection> swipes)
    {
        // A level of the tests' own is read from the data folder, a shipped one by name.
        var own = Path.Combine(dataDirectory, level + ".txt");
        // A file in the data folder takes precedence over a shipped level of the same name.
        var options = File.Exists(own)
            ? new GameOptions { Headless = true, LevelFile = own, DataDirectory = dataDirectory }
            : new GameOptions { Headless = true, Level = level, DataDirectory = dataDirectory };
        using var session = GameSession.Open(options, new Log(), StoppedClock.AtEpoch);
        var world = session.World;
        var output = new StringWriter();
        var player = new SolutionPlayer(swipes);
        // The writer is closed before the text is read, and with ownsOutput false the StringWriter
        // stays this method's own.
        using (var trace = new TraceWriter(world, output, ownsOutput: false))
        {
            trace.SceneAlreadyOpen();
            HeadlessHost.Run(world, options.FrameTime, 3000, player.Apply);
            trace.WriteFinal();
        }

        // The text after the last newline is empty and would not parse, so empty entries are
        // dropped. The documents are left undisposed because their elements are used after the
        // return.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonDocument.Parse(line).RootElement).ToList();
        return (lines, player);
    }

    private static List<string?> Events(List<JsonElement> trace) =>
        [.. trace.Where(l => Kind(l) == "event").Select(l => l.GetProperty("name").GetString())];

    private static string? Kind(JsonElement line) => line.GetProperty("kind").GetString();
}
