using System.Collections;

namespace Brickslide.Run;

/// <summary>
/// A routine written out as stages, whose object goes back to its world's spare ones when it ends
/// or is stopped: routines started again and again (a puff, a teleport, a bounce) allocate nothing,
/// and every owner of one kind shares the same spares.
/// </summary>
internal abstract class PooledRoutine<T> : IEnumerator<Wait> where T : PooledRoutine<T>, new()
{
    private Spares<T>? spare;

    public Wait Current { get; protected set; }

    object IEnumerator.Current => Current;

    /// <summary>The stage <see cref="MoveNext"/> resumes at; 0 when taken.</summary>
    protected int Stage { get; set; }

    public abstract bool MoveNext();

    public void Reset() => Stage = 0;

    /// <summary>Called when the routine ends or is stopped: back to the spare ones.</summary>
    public void Dispose()
    {
        if (spare is null)
        {
            return;
        }

        var owner = spare;
        spare = null;
        Release();
        owner.Return((T)this);
    }

    /// <summary>A routine ready to be set up and started in <paramref name="world"/>, reused when one is free.</summary>
    protected static T Take(World world)
    {
        var spare = world.Ambient<Spares<T>>();
        var routine = spare.Take();
        routine.spare = spare;
        routine.Stage = 0;
        return routine;
    }

    /// <summary>Lets go of what the run held, so that a spare routine keeps nothing alive.</summary>
    protected abstract void Release();
}
