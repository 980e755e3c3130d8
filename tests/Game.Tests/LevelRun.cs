using System.Numerics;
using Brickslide.Building;
using Brickslide.Engine;
using Brickslide.Formats;
using Brickslide.Look;
using Brickslide.Run;

namespace Brickslide.Game.Tests;

/// <summary>
/// A tiny level built from text in a world of its own, stepped at a fixed frame time with the
/// pointer and touches a player would give. Anything the engine logs as an error fails the frame,
/// because the engine otherwise swallows exceptions thrown by components.
/// </summary>
internal sealed class LevelRun
{
    public const string SceneName = "Test";

    /// <summary>The middle of a 540 × 960 screen, where drags start.</summary>
    public static readonly Vector2 ScreenCentre = new(270, 480);

    private readonly List<string> problems = [];

    /// <param name="map">The grid rows of the level file (without the "map:" line).</param>
    /// <param name="extra">Adds hand-placed objects to the scene after the builder.</param>
    /// <param name="services">Registers services in the new world before the level opens.</param>
    public LevelRun(string map, Action<Scene>? extra = null, int speed = 10, Action? services = null)
        : this(LevelParser.Parse($"map:\n{map}", SceneName, "test.txt"), extra, speed, services)
    {
    }

    /// <param name="firstLessons">The levels built as the first lessons of the sequence.</param>
    public LevelRun(LevelMap level, Action<Scene>? extra = null, int speed = 10, Action? services = null, IReadOnlySet<string>? firstLessons = null)
    {
        var log = new Log();
        log.AddSink((severity, message) =>
        {
            if (severity is LogLevel.Error or LogLevel.Exception && !Allowed.Contains(message.ToString()))
            {
                problems.Add($"{severity}: {message}");
            }
        });
        World = new World(new WorldSettings { Log = log, WallClock = StoppedClock.AtEpoch });

        // The run hosts its world: current on the test's thread from the start, and again at every frame.
        World.MakeCurrent();
        services?.Invoke();

        // What the game registers before it opens a level.
        World.Resources.Register(ObjectPool.SmokePath, Effects.SmokePuffTemplate());
        var editor = new Editor { SpeedMoving = speed, ScaleCoin = [2, 3, 5, 3] };
        var builder = new LevelBuilder(editor, new GameObject("Model"), new GameObject("Model")) { FirstLessons = firstLessons ?? new HashSet<string>() };
        World.Scenes.Register(SceneName, scene =>
        {
            builder.Build(scene, level);
            extra?.Invoke(scene);
        });
        World.Scenes.LoadNow(SceneName);
        ThrowProblems();
        foreach (var (name, raised) in Events.All)
        {
            raised.AddListener(() => Raised.Add(name));
        }
    }

    public World World { get; }

    /// <summary>Error lines the game writes on purpose, which fail no frame.</summary>
    public HashSet<string> Allowed { get; } = [];

    public float FrameTime { get; set; } = 1f / 60f;

    /// <summary>The names of the run's events in the order they were raised.</summary>
    public List<string> Raised { get; } = [];

    /// <summary>How many times the event of that name has been raised.</summary>
    public int Times(string name) => Raised.Count(raised => raised == name);

    public PlayerController Player => SceneInstance<PlayerController>.Get(World);

    public GameController Game => SceneInstance<GameController>.Get(World);

    public EventScript Events => SceneInstance<EventScript>.Get(World);

    public InputScript Swipes => SceneInstance<InputScript>.Get(World);

    /// <summary>The character's direction flags as one text: "up left", or "" when none is set.</summary>
    public string Flags =>
        string.Join(' ', new[] { ("up", Player.moveup), ("down", Player.movedown), ("left", Player.moveleft), ("right", Player.moveright) }
            .Where(f => f.Item2)
            .Select(f => f.Item1));

    /// <summary>One frame, with whatever the host feeds the input before it.</summary>
    public void Frame(Action<InputState>? input = null)
    {
        World.MakeCurrent();
        World.Input.BeginFrame();
        input?.Invoke(World.Input);
        World.Step(FrameTime);
        ThrowProblems();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    public void Press(Vector2 at) => Frame(input =>
    {
        input.MovePointer(at);
        input.PressButton(0);
    });

    public void MovePointer(Vector2 to) => Frame(input => input.MovePointer(to));

    public void Release() => Frame(input => input.ReleaseButton(0));

    /// <summary>A whole drag from the screen centre, one frame per point, lifted on the frame after.</summary>
    public void Drag(params Vector2[] offsets)
    {
        Press(ScreenCentre);
        foreach (var offset in offsets)
        {
            MovePointer(ScreenCentre + offset);
        }

        Release();
    }

    /// <summary>Steps until the character is at rest; fails when it is still moving after <paramref name="limit"/> frames.</summary>
    public void UntilAtRest(int limit = 600)
    {
        for (var i = 0; i < limit; i++)
        {
            Frame();
            if (!Player.isMove)
            {
                return;
            }
        }

        Assert.Fail($"still moving after {limit} frames, at {Player.Transform.Position}");
    }

    /// <summary>Every component of that class in the level, active or not, in scene order.</summary>
    public List<T> All<T>() where T : class => AllIn<T>(World.Scenes.Active);

    /// <summary>Every component of that class in a scene, active or not, in scene order; for a scene still being built too.</summary>
    public static List<T> AllIn<T>(Scene scene) where T : class
    {
        var found = new List<T>();
        for (var i = 0; i < scene.RootCount; i++)
        {
            scene.GetRoot(i).GetComponentsInChildren(found, includeInactive: true);
        }

        return found;
    }

    public static GameObject AddBlock(Scene scene, Vector3 position) =>
        AddCollider(scene, "Block", position, Vector3.One, Tags.Block, trigger: false);

    public static GameObject AddCollider(Scene scene, string name, Vector3 position, Vector3 size, string tag, bool trigger)
    {
        var obj = scene.Create(name);
        obj.Tag = tag;
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, found {actual}");

    private void ThrowProblems()
    {
        if (problems.Count > 0)
        {
            var text = string.Join(Environment.NewLine, problems);
            problems.Clear();
            Assert.Fail(text);
        }
    }
}
