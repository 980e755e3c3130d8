using System.Collections.Concurrent;

namespace Tessel;

/// <summary>
/// Where the framework's services make themselves known, each under its service interface, and
/// where the game finds them. Keys are exact types; entries are plain references, kept until the
/// process ends.
/// </summary>
public static class ThirdParties
{
    // Services arrive from the main loop, but tests and outside callbacks may reach it from other threads.
    private static readonly ConcurrentDictionary<Type, object?> elements = [];

    /// <summary>Adds or silently replaces the entry for <typeparamref name="T"/>; the object is not checked against it.</summary>
    public static void Register<T>(object? o) => elements[typeof(T)] = o;

    public static void Unregister<T>() => elements.TryRemove(typeof(T), out _);

    /// <summary>The entry for <typeparamref name="T"/>, or none; an entry of another type throws <see cref="InvalidCastException"/>.</summary>
    public static T? Get<T>() where T : class => elements.TryGetValue(typeof(T), out var entry) ? (T?)entry : null;

    /// <summary>Whether there is an entry for <typeparamref name="T"/> (which may be none); an entry of another type throws <see cref="InvalidCastException"/>.</summary>
    public static bool Find<T>(out T? val) where T : class
    {
        if (!elements.TryGetValue(typeof(T), out var entry))
        {
            val = null;
            return false;
        }

        val = (T?)entry;
        return true;
    }

    /// <summary>Empties the registry, so that each test starts from a process with no services.</summary>
    internal static void Clear() => elements.Clear();
}
