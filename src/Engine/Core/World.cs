using System.Collections.Concurrent;

namespace Brickslide.Engine;

/// <summary>
/// The running game: scenes, time, input, physics, routines and the services the game reads.
/// A host (window or headless) feeds input and calls <see cref="Step"/> once per frame.
/// </summary>
public sealed class World
{
    [ThreadStatic]
    private static World? current;

    private readonly List<GameObject> destroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];
    private readonly ConcurrentDictionary<Type, object> ambient = [];
    private int randomSeeds;

    public World(WorldSettings settings)
    {
        Log = settings.Log ?? new Log();
        Time = new GameTime();
        Input = new InputState();
        Screen = new ScreenInfo();
        Physics = new PhysicsWorld(this);
        Routines = new RoutineScheduler(this);
        Rendering = new RenderRegistry();
        Cameras = new CameraSystem();
        Ui = new UiSystem(this);
        Resources = new ResourceStore(Log, settings.ContentDirectory);
        WallClock = settings.WallClock;
        Preferences = new PreferenceStore(settings.PreferencesFile, WallClock, Log);
        Audio = new AudioSystem(Time);
        Haptics = new Haptics(Time);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
    }

    /// <summary>
    /// The world running on this thread: the one its host last stepped or made current here. Making a
    /// world does not make it current, so that two worlds on one thread stay apart: only a host does,
    /// around the world's frames.
    /// </summary>
    public static World? Current => current;

    /// <summary>Makes this the world of the calling thread, until another is stepped or made current here.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>
    /// Makes this the world of the calling thread until the scope ends, then the one before it again:
    /// for work on the world between its frames, such as putting it together.
    /// </summary>
    public CurrentScope Enter()
    {
        var before = current;
        current = this;
        return new CurrentScope(before);
    }

    public Log Log { get; }

    /// <inheritdoc cref="WorldSettings.WallClock"/>
    public TimeProvider WallClock { get; }

    public GameTime Time { get; }

    public InputState Input { get; }

    public ScreenInfo Screen { get; }

    public PhysicsWorld Physics { get; }

    public RoutineScheduler Routines { get; }

    public RenderRegistry Rendering { get; }

    public CameraSystem Cameras { get; }

    public UiSystem Ui { get; }

    public ResourceStore Resources { get; }

    public PreferenceStore Preferences { get; }

    public SceneManager Scenes { get; }

    public AudioSystem Audio { get; }

    public Haptics Haptics { get; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>Something asked the game to end; the host stops after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The app is in the background (<see cref="HoldReason.Background"/>).</summary>
    public bool IsPaused => (Holds & HoldReason.Background) != 0;

    /// <summary>What holds the world still now; <see cref="HoldReason.None"/> when it runs.</summary>
    public HoldReason Holds { get; private set; }

    /// <summary>
    /// Whether something holds the world. A held world stands still from the next frame it begins
    /// (<see cref="GameTime.IsStill"/>), until the frame that begins with nothing holding it: its
    /// frames are still counted and input read, but no time passes, no physics, routine or scene
    /// switch moves on, and only what <see cref="Behaviour.WorksWhileHeld"/> runs. The pointer
    /// reaches only such controls from the moment the world is held.
    /// </summary>
    public bool IsHeld => Holds != HoldReason.None;

    /// <summary>Grows whenever objects are re-parented, so that caches of who moves with whom refresh.</summary>
    internal int HierarchyVersion { get; private set; }

    /// <summary>
    /// One frame: physics contacts, the pointer on the user interface, first runs, frame steps, routine resumptions, late steps, the
    /// camera, the music's fade, then the end-of-frame destroys and scene switch. A frame that begins held is counted
    /// and runs only what works while held, in no time; a hold or release during a frame counts from the next.
    /// </summary>
    public void Step(float deltaTime)
    {
        current = this;
        Time.BeginFrame(deltaTime, IsHeld);
        FrameBegun?.Invoke();
        Lifecycle.RunStarts();
        if (!Time.IsStill)
        {
            Physics.Step();
        }

        Ui.ProcessPointer();
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        if (!Time.IsStill)
        {
            Routines.ResumeDue();
        }

        Lifecycle.RunLateUpdates();
        Cameras.Update(Time.UnscaledDeltaTime);
        Audio.Update(Time.UnscaledDeltaTime);
        EndOfFrame();
    }

    /// <summary>Raised at the start of every frame, once the frame's time is known and before any component runs.</summary>
    public event Action? FrameBegun;

    /// <summary>Raised for things worth a line in a trace: a control clicked, a panel shown.</summary>
    public event Action<string, string, bool?>? Reported;

    public void Quit() => QuitRequested = true;

    /// <summary>Tells the observers (the trace) that something happened; <paramref name="active"/> for things switched on or off.</summary>
    public void Report(string kind, string name, bool? active = null) => Reported?.Invoke(kind, name, active);

    /// <summary>Raised for things worth a line in a trace that carry a signed amount: a balance changed, and why.</summary>
    public event Action<string, string, long>? ReportedAmount;

    /// <summary>Tells the observers (the trace) that <paramref name="name"/> came with <paramref name="amount"/>.</summary>
    public void Report(string kind, string name, long amount) => ReportedAmount?.Invoke(kind, name, amount);

    /// <summary>Holds the world still for <paramref name="reason"/>, on top of any other hold, until <see cref="Release"/>.</summary>
    public void Hold(HoldReason reason) => Holds |= reason;

    /// <summary>Lets go of one hold; the world runs again once nothing holds it.</summary>
    public void Release(HoldReason reason) => Holds &= ~reason;

    /// <summary>
    /// The app going to the background (paused) or coming back: the world is held meanwhile, and
    /// every running component hears of it. Only this hold is the app leaving; the others are not.
    /// </summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        if (paused)
        {
            Hold(HoldReason.Background);
        }
        else
        {
            Release(HoldReason.Background);
        }

        var behaviours = new List<Behaviour>();
        foreach (var scene in new[] { Scenes.Active, Scenes.Persistent })
        {
            for (var i = 0; i < scene.RootCount; i++)
            {
                scene.GetRoot(i).GetComponentsInChildren(behaviours);
            }
        }

        foreach (var behaviour in behaviours)
        {
            if (behaviour.IsActiveAndEnabled)
            {
                Lifecycle.Paused(behaviour, paused);
            }
        }

        PausedChanged?.Invoke(paused);
    }

    /// <summary>Raised when the app has gone to the background (true) or come back: whoever paused it, the window or a script.</summary>
    public event Action<bool>? PausedChanged;

    /// <summary>Destroys an object and its subtree at the end of the frame; until then it is still there.</summary>
    public void Destroy(GameObject target)
    {
        if (!target.IsDestroyed && !target.DestroyPending)
        {
            target.DestroyPending = true;
            destroyQueue.Add(target);
        }
    }

    public void Destroy(Component target)
    {
        if (!target.IsDestroyed && !target.DestroyPending)
        {
            target.DestroyPending = true;
            componentDestroyQueue.Add(target);
        }
    }

    /// <summary>Copies a template (or any object) to the top level of the current scene, with its pose and active state.</summary>
    public GameObject Instantiate(GameObject template)
    {
        var copy = Templates.Copy(template);
        Scenes.Active.Add(copy);
        return copy;
    }

    public GameObject Instantiate(GameObject template, Transform parent)
    {
        var copy = Templates.Copy(template);
        copy.Transform.SetParent(parent, worldPositionStays: false);
        return copy;
    }

    /// <summary>Moves a top-level object to the scene that survives scene loads.</summary>
    public void DontDestroyOnLoad(GameObject obj)
    {
        if (obj.Transform.Parent is not null)
        {
            Log.Warning($"{obj} is not at the top level; only top-level objects can survive scene loads.");
            return;
        }

        obj.Transform.MoveToScene(Scenes.Persistent);
    }

    /// <summary>The first component of that class on an object active in the hierarchy, in the current scene, then the persistent one.</summary>
    public T? FindFirstActive<T>() where T : class => FindIn<T>(Scenes.Active) ?? FindIn<T>(Scenes.Persistent);

    internal void HierarchyChanged() => HierarchyVersion++;

    /// <summary>
    /// This world's own <typeparamref name="T"/>, made on first use: where a static of the game keeps
    /// its storage, so that it lives exactly as long as its world and two worlds never share it.
    /// </summary>
    public T Ambient<T>() where T : class, new() => (T)ambient.GetOrAdd(typeof(T), static _ => new T());

    /// <summary>A seed for randomness of this world's own: the same in every run, different for each asker.</summary>
    public int NextRandomSeed() => Interlocked.Increment(ref randomSeeds);

    internal void DestroyNow(GameObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        var subtree = new List<GameObject>();
        Scene.Collect(target, subtree);
        if (target.IsLive)
        {
            foreach (var obj in subtree)
            {
                var components = obj.Components;
                for (var i = 0; i < components.Count; i++)
                {
                    Lifecycle.Destroyed(components[i]);
                }
            }
        }

        target.Transform.DetachForDestroy();
        foreach (var obj in subtree)
        {
            obj.IsDestroyed = true;
            foreach (var component in obj.Components)
            {
                component.Stage = LifeStage.Destroyed;
            }
        }

        HierarchyChanged();
    }

    private void EndOfFrame()
    {
        // Index loops: an OnDestroy callback may ask for more destroys, which happen in this pass too.
        for (var i = 0; i < componentDestroyQueue.Count; i++)
        {
            var component = componentDestroyQueue[i];
            if (!component.IsDestroyed)
            {
                Lifecycle.Destroyed(component);
                component.GameObject.RemoveComponent(component);
            }
        }

        componentDestroyQueue.Clear();
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            DestroyNow(destroyQueue[i]);
        }

        destroyQueue.Clear();
        Lifecycle.Compact();
        Scenes.EndOfFrame();
    }

    /// <summary>Puts back the world that was current before <see cref="Enter"/>.</summary>
    public readonly struct CurrentScope(World? before) : IDisposable
    {
        public void Dispose() => current = before;
    }

    private static T? FindIn<T>(Scene scene) where T : class
    {
        for (var i = 0; i < scene.RootCount; i++)
        {
            if (scene.GetRoot(i).GetComponentInChildren<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
