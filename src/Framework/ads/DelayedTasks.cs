namespace Tessel;

/// <summary>
/// Work handed to the main loop from other threads, run one task a frame in the order given. The
/// lock covers only the queue itself, so a task never runs while a sender waits on it.
/// </summary>
internal sealed class DelayedTasks
{
    private readonly Queue<Action> tasks = new();
    private readonly Lock gate = new();

    public int Count
    {
        get
        {
            lock (gate)
            {
                return tasks.Count;
            }
        }
    }

    public void Enqueue(Action task)
    {
        lock (gate)
        {
            tasks.Enqueue(task);
        }
    }

    /// <summary>Runs the oldest task, if there is one.</summary>
    public void RunOne()
    {
        Action? task;
        lock (gate)
        {
            if (!tasks.TryDequeue(out task))
            {
                return;
            }
        }

        task();
    }
}
