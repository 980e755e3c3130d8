namespace Brickslide.Engine;

/// <summary>
/// Runs timed routines: each starts at once up to its first wait and is resumed once per frame at
/// most, after the frame steps, when its wait is due. A routine stops when its owner's object is
/// deactivated or destroyed.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World world;
    private readonly List<Routine> running = [];
    private readonly Spares<Routine> spare = new();

    internal RoutineScheduler(World world) => this.world = world;

    public int Count
    {
        get
        {
            var count = 0;
            foreach (var routine in running)
            {
                if (routine.Alive)
                {
                    count++;
                }
            }

            return count;
        }
    }

    public RoutineHandle Start(Behaviour owner, IEnumerator<Wait> body)
    {
        var routine = spare.Take();
        routine.Generation++;
        routine.Body = body;
        routine.Owner = owner;
        routine.Alive = true;
        var handle = new RoutineHandle(routine);

        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            // Routines cannot start on inactive objects; the attempt is an authoring fault worth seeing.
            world.Log.Warning($"Routine not started: {owner} is inactive.");
            Retire(routine);
            return handle;
        }

        running.Add(routine);
        Advance(routine);
        return handle;
    }

    public void Stop(RoutineHandle handle)
    {
        if (handle.IsRunning)
        {
            handle.Routine!.Alive = false;
        }
    }

    internal void StopOwnedBy(Behaviour owner)
    {
        foreach (var routine in running)
        {
            if (routine.Owner == owner)
            {
                routine.Alive = false;
            }
        }
    }

    internal void StopOwnedBy(GameObject obj)
    {
        foreach (var routine in running)
        {
            if (routine.Owner?.GameObject == obj)
            {
                routine.Alive = false;
            }
        }
    }

    /// <summary>Resumes every routine whose wait is due; routines started meanwhile wait for the next frame.</summary>
    internal void ResumeDue()
    {
        var time = world.Time;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            if (routine.Alive && IsDue(routine, time))
            {
                Advance(routine);
            }
        }

        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var routine = running[i];
            if (routine.Alive)
            {
                running[kept++] = routine;
            }
            else
            {
                Retire(routine);
            }
        }

        running.RemoveRange(kept, running.Count - kept);
    }

    // No wait ends in the frame it began: a zero (or already elapsed) wait started in a frame step
    // would otherwise run a second step in that frame, right after the one that made it.
    private static bool IsDue(Routine routine, GameTime time) => time.FrameCount > routine.MadeInFrame && routine.Kind switch
    {
        Wait.WaitKind.Frame => true,
        Wait.WaitKind.ScaledSeconds => time.Time >= routine.DueAt,
        _ => time.UnscaledTime >= routine.DueAt,
    };

    private void Advance(Routine routine)
    {
        bool more;
        try
        {
            more = routine.Body!.MoveNext();
        }
        catch (Exception exception)
        {
            world.Log.Exception(exception, $"routine of {routine.Owner}");
            more = false;
        }

        if (!more || !routine.Alive)
        {
            routine.Alive = false;
            return;
        }

        var wait = routine.Body!.Current;
        var time = world.Time;
        routine.Kind = wait.Kind;
        routine.MadeInFrame = time.FrameCount;
        routine.DueAt = wait.Kind == Wait.WaitKind.UnscaledSeconds ? time.UnscaledTime + wait.Duration : time.Time + wait.Duration;
    }

    private void Retire(Routine routine)
    {
        routine.Alive = false;
        routine.Body?.Dispose();
        routine.Body = null;
        routine.Owner = null;
        spare.Return(routine);
    }
}
