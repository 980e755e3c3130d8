using Brickslide.Engine;

namespace Brickslide.Framework.Tests;

/// <summary>A world for one test with an empty scene open and the log kept for the asserts.</summary>
internal sealed class TestWorld
{
    public TestWorld()
    {
        var log = new Log();
        log.AddSink((level, message) => Logged.Add((level, message.ToString())));
        World = new World(new WorldSettings { Log = log, WallClock = StoppedClock.AtEpoch });

        // The test hosts the world: it is the current one on the test's thread from the start.
        World.MakeCurrent();
        World.Scenes.Register("level", _ => { });
        World.Scenes.LoadNow("level");
    }

    public World World { get; }

    public List<(LogLevel Level, string Message)> Logged { get; } = [];

    public Scene Scene => World.Scenes.Active;

    /// <summary>The information lines, which is where the catalogue's lookups report unknown ids.</summary>
    public IEnumerable<string> Info => Logged.Where(l => l.Level == LogLevel.Information).Select(l => l.Message);

    /// <summary>Adds a component on an object of its own; it is created at once and first run at the next step.</summary>
    public T Add<T>(T component, string name = "services") where T : Component
    {
        Scene.Create(name).AddComponent(component);
        return component;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(1f / 60f);
        }
    }
}
