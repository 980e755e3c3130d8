namespace Brickslide.Engine;

/// <summary>A multicast event without arguments: listeners run in the order they were added, once per time added.</summary>
public sealed class GameEvent
{
    private readonly List<Action> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Calls every listener now. A listener added meanwhile is first called at the next raise.</summary>
    public void Invoke()
    {
        var count = listeners.Count;
        for (var i = 0; i < count; i++)
        {
            listeners[i]();
        }
    }
}
