using Brickslide.Engine;

namespace Tessel;

/// <summary>
/// A component with one live instance in its world: the first active one in the loaded scenes, or
/// a new one made on demand; initialised once and kept across scene loads.
/// </summary>
public abstract class SingletonBehaviour<T> : Behaviour where T : SingletonBehaviour<T>, new()
{
    protected bool initialized;

    public static T Instance
    {
        get
        {
            CreateInstance();
            return Slot(CurrentWorld)._instance!;
        }
    }

    public static void CreateInstance()
    {
        var world = CurrentWorld;
        var slot = Slot(world);
        if (slot.IsPresent)
        {
            return;
        }

        slot._instance = world.FindFirstActive<T>();
        if (slot._instance is null)
        {
            // Attaching runs the new component's creation step now, while there is still no instance.
            slot._instance = world.Scenes.Active.Create(typeof(T).Name).AddComponent<T>();
        }

        if (!slot._instance.initialized)
        {
            slot._instance.Initialize();
            slot._instance.initialized = true;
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
        if (Slot(World).IsPresent)
        {
            Destroy(GameObject);
        }
    }

    private static World CurrentWorld => World.Current ?? throw new InvalidOperationException($"{typeof(T).Name} needs a running world.");

    private static InstanceSlot Slot(World world) => world.Ambient<InstanceSlot>();

    /// <summary>The live instance of one world.</summary>
    private sealed class InstanceSlot
    {
        public T? _instance;

        public bool IsPresent => _instance is { IsDestroyed: false };
    }
}
