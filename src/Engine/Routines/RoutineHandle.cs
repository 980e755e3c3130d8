namespace Brickslide.Engine;

/// <summary>Names one started routine so that it can be stopped; stays valid (and harmless) after the routine ends.</summary>
public readonly struct RoutineHandle
{
    internal RoutineHandle(Routine routine)
    {
        Routine = routine;
        Generation = routine.Generation;
    }

    internal Routine? Routine { get; }

    internal int Generation { get; }

    /// <summary>The routine has not yet finished or been stopped.</summary>
    public bool IsRunning => Routine is { } routine && routine.Generation == Generation && routine.Alive;
}
