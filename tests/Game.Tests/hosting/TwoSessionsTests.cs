using Brickslide.Engine;
using Brickslide.Hosting;
using Brickslide.Run;

namespace Brickslide.Game.Tests.hosting;

/// <summary>
/// Two games on one thread, each stepped a frame in turn: each plays its own level with its own
/// pools, SDKs and outbox exactly as it plays alone, and neither sees the other.
/// </summary>
public sealed class TwoSessionsTests : IDisposable
{
    private const long Frames = 520;

    // Level1: up, right along its row of bricks, up to the chest, and the win panel's coins.
    private const string Level1Script = "40 swipe up\n80 swipe right\n120 swipe up\n440 click ButtonGetCoin\n";

    // Level2: left along the bottom row over its bricks, then right, back along it and off its open end.
    private const string Level2Script = "40 swipe left\n80 swipe right\n";

    private readonly string folder = Directory.CreateTempSubdirectory("brickslide-two-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TwoGamesSteppedInTurnOnOneThreadEachPlayAsTheyDoAlone()
    {
        var alone1 = Open("alone1", "Level1", Level1Script);
        alone1.Watch();
        Play(alone1);
        alone1.Dispose();
        var alone2 = Open("alone2", "Level2", Level2Script);
        alone2.Watch();
        Play(alone2);
        alone2.Dispose();

        // Both put together before either is watched or stepped, so that neither is the one left current.
        var first = Open("first", "Level1", Level1Script);
        var second = Open("second", "Level2", Level2Script);
        first.Watch();
        second.Watch();
        Play(first, second);

        // The smoke each character left behind came from its own level's pool, into its own scene.
        Assert.All(new[] { first, second }, game =>
        {
            var smoke = SceneInstance<ObjectPool>.Get(game.World).Smoke.ListObject;
            Assert.NotEmpty(smoke);
            Assert.All(smoke, puff => Assert.Same(game.World.Scenes.Active, puff.GameObject.Scene));
        });
        Assert.NotSame(first.Session.Sdk, second.Session.Sdk);
        first.Dispose();
        second.Dispose();

        Assert.Equal(alone1.Bricks, first.Bricks);
        Assert.Equal(alone2.Bricks, second.Bricks);
        Assert.Equal(alone1.Trace, first.Trace);
        Assert.Equal(alone2.Trace, second.Trace);
        Assert.Equal(alone1.Outbox(), first.Outbox());
        Assert.Equal(alone2.Outbox(), second.Outbox());

        // And the two games told apart: one won its level, the other lost its run.
        Assert.Contains("\"name\":\"isWin1\"", first.Trace, StringComparison.Ordinal);
        Assert.DoesNotContain("\"name\":\"isLost\"", first.Trace, StringComparison.Ordinal);
        Assert.Contains("\"name\":\"isLost\"", second.Trace, StringComparison.Ordinal);
        Assert.DoesNotContain("\"name\":\"isWin1\"", second.Trace, StringComparison.Ordinal);
        Assert.NotEqual(first.Bricks, second.Bricks);
    }

    /// <summary>Steps the games a frame each, in turn, to the end.</summary>
    private static void Play(params Played[] games)
    {
        for (var frame = 1; frame <= Frames; frame++)
        {
            foreach (var game in games)
            {
                game.PlayTo(frame);
            }
        }
    }

    private Played Open(string name, string level, string script)
    {
        var data = Path.Combine(folder, name);
        var options = new GameOptions { Headless = true, DataDirectory = data, Level = level };
        var session = GameSession.Open(options, new Log(), StoppedClock.AtEpoch);
        var replay = new ReplayPlayer(ReplayScript.Parse(script, "run.txt", options.Width, options.Height), session.World.Ui.FindControl);
        return new Played(session, replay, data, options.FrameTime);
    }

    /// <summary>One game: its session, its trace, and the bricks its character carried at the end of each frame.</summary>
    private sealed class Played(GameSession session, ReplayPlayer replay, string data, float frameTime) : IDisposable
    {
        private readonly StringWriter output = new();
        private TraceWriter? trace;

        public GameSession Session => session;

        public World World => session.World;

        public List<int> Bricks { get; } = [];

        public string Trace => output.ToString();

        public void Watch()
        {
            trace = new TraceWriter(World, output, ownsOutput: false);
            trace.SceneAlreadyOpen();
        }

        public void PlayTo(long frame)
        {
            HeadlessHost.Run(World, frameTime, frame, replay.Apply);
            Bricks.Add(SceneInstance<PlayerController>.Find(World)?.ListBricks.Count ?? -1);
        }

        public byte[] Outbox() => File.ReadAllBytes(Path.Combine(data, GameSession.OutboxFile));

        public void Dispose()
        {
            trace?.WriteFinal();
            trace?.Dispose();
            session.Dispose();
        }
    }
}
