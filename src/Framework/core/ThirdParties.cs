using System.Collections.Concurrent;
using Brickslide.Engine;

namespace Tessel;

/// <summary>
/// Where the framework's services make themselves known, each under its service interface, and
/// where the game finds them. Keys are exact types; entries are plain references. The entries
/// belong to the current world and are kept for as long as it lives.
/// </summary>
public static class ThirdParties
{
    /// <summary>Adds or silently replaces the entry for <typeparamref name="T"/>; the object is not checked against it.</summary>
    public static void Register<T>(object? o) => Elements(required: true)![typeof(T)] = o;

    public static void Unregister<T>() => Elements(required: true)!.TryRemove(typeof(T), out _);

    /// <summary>The entry for <typeparamref name="T"/>, or none; an entry of another type throws <see cref="InvalidCastException"/>.</summary>
    public static T? Get<T>() where T : class => Find<T>(out var val) ? val : null;

    /// <summary>Whether there is an entry for <typeparamref name="T"/> (which may be none); an entry of another type throws <see cref="InvalidCastException"/>.</summary>
    public static bool Find<T>(out T? val) where T : class
    {
        // Without a world there are no services.
        if (Elements(required: false) is not { } elements || !elements.TryGetValue(typeof(T), out var entry))
        {
            val = null;
            return false;
        }

        val = (T?)entry;
        return true;
    }

    private static ConcurrentDictionary<Type, object?>? Elements(bool required) => World.Current switch
    {
        { } world => world.Ambient<Registry>().Elements,
        null when required => throw new InvalidOperationException("Services are registered in a running world, and there is none on this thread."),
        null => null,
    };

    /// <summary>One world's entries. Services arrive from the main loop, but tests and outside callbacks may read them from other threads.</summary>
    private sealed class Registry
    {
        public ConcurrentDictionary<Type, object?> Elements { get; } = [];
    }
}
