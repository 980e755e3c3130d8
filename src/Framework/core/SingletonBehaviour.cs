using Brickslide.Engine;

namespace Tessel;

/// <summary>
/// A component with one live instance: the first active one in the loaded scenes, or a new one
/// made on demand; initialised once and kept across scene loads.
/// </summary>
public abstract class SingletonBehaviour<T> : Behaviour where T : SingletonBehaviour<T>, new()
{
    private static T? _instance;

    protected bool initialized;

    public static T Instance
    {
        get
        {
            CreateInstance();
            return _instance!;
        }
    }

    private static bool IsPresent => _instance is { IsDestroyed: false };

    public static void CreateInstance()
    {
        if (IsPresent)
        {
            return;
        }

        var world = World.Current ?? throw new InvalidOperationException($"{typeof(T).Name} needs a running world.");
        _instance = world.FindFirstActive<T>();
        if (_instance is null)
        {
            // Attaching runs the new component's creation step now, while there is still no instance.
            _instance = world.Scenes.Active.Create(typeof(T).Name).AddComponent<T>();
        }

        if (!_instance.initialized)
        {
            _instance.Initialize();
            _instance.initialized = true;
        }
    }

    /// <summary>One-time set-up of the live instance.</summary>
    protected virtual void Initialize()
    {
    }

    /// <summary>Keeps this component across scene loads, unless an instance already lives: then this one is a duplicate and goes.</summary>
    protected override void Awake()
    {
        World.DontDestroyOnLoad(GameObject);
        if (IsPresent)
        {
            Destroy(GameObject);
        }
    }
}
