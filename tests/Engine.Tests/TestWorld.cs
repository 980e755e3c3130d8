namespace Brickslide.Engine.Tests;

/// <summary>
/// A world for one test: scenes built in code, frames stepped at a fixed frame time, the log and
/// the probes' journal kept for the asserts.
/// </summary>
internal sealed class TestWorld
{
    public const float Frame = 1f / 60f;

    public TestWorld(WorldSettings? settings = null)
    {
        var log = new Log();
        log.AddSink((level, message) => Logged.Add((level, message.ToString())));
        World = new World((settings ?? new WorldSettings { WallClock = StoppedClock.AtEpoch }) with { Log = log });

        // The test hosts the world: it is the current one on the test's thread from the start.
        World.MakeCurrent();
    }

    public World World { get; }

    public Journal Journal { get; } = new();

    public List<(LogLevel Level, string Message)> Logged { get; } = [];

    public Scene Scene => World.Scenes.Active;

    /// <summary>Registers a scene and opens it at once, as a host opens its first scene.</summary>
    public Scene Open(Action<Scene> build, string name = "level")
    {
        World.Scenes.Register(name, build);
        World.Scenes.LoadNow(name);
        return Scene;
    }

    /// <summary>An empty scene to add objects to while the test runs.</summary>
    public Scene Open() => Open(_ => { });

    public void Step(int frames = 1, float deltaTime = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(deltaTime);
        }
    }

    public Probe Probe(GameObject obj, string? who = null, bool enabled = true)
    {
        var probe = new Probe(Journal, who ?? obj.Name) { Enabled = enabled };
        obj.AddComponent(probe);
        return probe;
    }

    /// <summary>A new object with a probe named after it, at the top level or under <paramref name="parent"/>.</summary>
    public Probe Probed(Scene scene, string name, GameObject? parent = null) => Probe(scene.Create(name, parent?.Transform));
}
