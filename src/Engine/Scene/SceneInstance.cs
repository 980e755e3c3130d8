namespace Brickslide.Engine;

/// <summary>
/// The per-scene lookup of a one-of-a-kind component: the cached component, or, when none is
/// cached or it has been destroyed (as after a scene load), the first active one in the loaded
/// scenes of the current world, which is then cached.
/// </summary>
public static class SceneInstance<T> where T : Behaviour
{
    // One cache per thread, like the current world, so that worlds on parallel test threads stay apart.
    [ThreadStatic]
    private static T? cached;

    public static T Get() => Find() ?? throw new InvalidOperationException($"The scene has no active {typeof(T).Name}.");

    /// <summary>The component, or none when the scene has no active one.</summary>
    public static T? Find()
    {
        var world = World.Current;
        if (cached is { IsDestroyed: false } hit && hit.GameObject.World == world)
        {
            return hit;
        }

        cached = world?.FindFirstActive<T>();
        return cached;
    }
}
