namespace Brickslide.Engine;

/// <summary>A multicast event without arguments: listeners run in the order they were added, once per time added.</summary>
public sealed class GameEvent
{
    private readonly List<Action> listeners = [];

    // A raise walks a copy taken when the listeners last changed: a one-shot listener removing
    // itself mid-raise must not make the raise skip the next listener or run past the end, and
    // raising stays free of allocations.
    private Action[] raising = [];
    private bool changed;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        listeners.Add(listener);
        changed = true;
    }

    public void RemoveListener(Action listener) => changed |= listeners.Remove(listener);

    /// <summary>Calls every listener now, as they were when the raise began: one added or removed meanwhile counts from the next raise.</summary>
    public void Invoke()
    {
        if (changed)
        {
            raising = [.. listeners];
            changed = false;
        }

        var current = raising;
        for (var i = 0; i < current.Length; i++)
        {
            current[i]();
        }
    }
}
