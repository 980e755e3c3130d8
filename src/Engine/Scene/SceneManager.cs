namespace Brickslide.Engine;

/// <summary>
/// Scenes by name. A scene is built by its registered builder when loaded. A synchronous load
/// switches at the end of the frame; an asynchronous one on a later frame. Objects marked to
/// survive loads live in the persistent scene.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private string? pendingName;
    private SceneLoadOperation? pendingOperation;

    internal SceneManager(World world)
    {
        this.world = world;
        Active = new Scene(world, "") { IsLoaded = true };
        Persistent = new Scene(world, "DontDestroyOnLoad") { IsLoaded = true };
    }

    /// <summary>Raised after a scene has been switched in and its objects created.</summary>
    public event Action<Scene>? Loaded;

    public Scene Active { get; private set; }

    public Scene Persistent { get; }

    public void Register(string name, Action<Scene> build) => builders[name] = build;

    /// <summary>Replaces the current scene at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!CheckKnown(name))
        {
            return;
        }

        pendingName = name;
        pendingOperation = null;
    }

    /// <summary>Starts loading; the new scene replaces the current one at the end of the next frame.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var operation = new SceneLoadOperation(name, world.Time.FrameCount);
        if (!CheckKnown(name))
        {
            // Nothing will load: report it as finished so that no one waits for ever.
            operation.IsDone = true;
            return operation;
        }

        pendingName = name;
        pendingOperation = operation;
        return operation;
    }

    /// <summary>Loads a scene at once, outside the frame loop: how a host opens its first scene.</summary>
    public void LoadNow(string name)
    {
        if (CheckKnown(name))
        {
            Switch(name);
        }
    }

    /// <summary>Switches to the scene asked for, when one is due; a held world switches nothing.</summary>
    internal void EndOfFrame()
    {
        if (pendingName is null || world.Time.IsStill)
        {
            return;
        }

        var operation = pendingOperation;
        if (operation is not null && world.Time.FrameCount <= operation.RequestedInFrame)
        {
            operation.Progress = 0.9f;
            return;
        }

        var name = pendingName;
        pendingName = null;
        pendingOperation = null;
        var switched = Switch(name);
        if (operation is not null)
        {
            // A scene that failed to build is finished too (the current one stays), as an unknown
            // name is: whoever shows the loading must not wait for ever.
            operation.Progress = switched ? 1f : operation.Progress;
            operation.IsDone = true;
        }
    }

    private bool CheckKnown(string name)
    {
        if (builders.ContainsKey(name))
        {
            return true;
        }

        world.Log.Error($"Scene \"{name}\" couldn't be loaded because it is not one of the game's scenes.");
        return false;
    }

    private bool Switch(string name)
    {
        // Build the new scene apart first: if its content is bad, the current scene stays.
        var next = new Scene(world, name);
        try
        {
            builders[name](next);
        }
        catch (Exception exception)
        {
            world.Log.Exception(exception, $"building scene \"{name}\"");
            return false;
        }

        var old = Active;
        while (old.RootCount > 0)
        {
            world.DestroyNow(old.GetRoot(old.RootCount - 1));
        }

        Active = next;
        next.IsLoaded = true;
        var objects = new List<GameObject>();
        next.CollectSubtrees(objects);
        world.Lifecycle.EnterAll(objects);
        Loaded?.Invoke(next);
        return true;
    }
}
