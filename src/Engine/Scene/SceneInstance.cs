namespace Brickslide.Engine;

/// <summary>
/// The per-scene lookup of a one-of-a-kind component: the cached component, or, when none is
/// cached or it has been destroyed (as after a scene load), the first active one in the loaded
/// scenes of the world, which is then cached. The cache is the world's own, so two worlds on one
/// thread never hand each other their components.
/// </summary>
public static class SceneInstance<T> where T : Behaviour
{
    public static T Get() => Get(World.Current);

    /// <summary>The component, or none when the scene has no active one.</summary>
    public static T? Find() => Find(World.Current);

    public static T Get(World? world) => Find(world) ?? throw new InvalidOperationException($"The scene has no active {typeof(T).Name}.");

    public static T? Find(World? world)
    {
        if (world is null)
        {
            return null;
        }

        var slot = world.Ambient<Cached>();
        if (slot.Instance is { IsDestroyed: false } hit)
        {
            return hit;
        }

        slot.Instance = world.FindFirstActive<T>();
        return slot.Instance;
    }

    /// <summary>One world's cached component.</summary>
    private sealed class Cached
    {
        public T? Instance { get; set; }
    }
}
