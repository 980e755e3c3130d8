namespace Brickslide.Engine;

/// <summary>
/// Objects kept for reuse once they are done with: what is made again and again (a routine's
/// record, its stages) allocates only until there are enough to go round. Main thread only.
/// </summary>
public sealed class Spares<T> where T : class, new()
{
    private readonly Stack<T> free = new();

    /// <summary>A spare one, or a new one when none is free.</summary>
    public T Take() => free.Count > 0 ? free.Pop() : new T();

    /// <summary>Keeps <paramref name="done"/> for the next <see cref="Take"/>; its user has let go of what it held.</summary>
    public void Return(T done) => free.Push(done);
}
