namespace Brickslide.Engine.Raylib;

/// <summary>
/// Fixed logic frames against the wall clock: real time is owed and paid in whole steps, a few
/// at most per drawn frame, so that a stall is skipped instead of replayed at full speed.
/// </summary>
internal sealed class StepClock(double step, int maximumStepsPerFrame)
{
    private readonly double step = step;
    private double owed = step;
    private double? last;

    /// <summary>How many logic frames to run before drawing the frame of this moment; the very first frame runs one at once.</summary>
    public int StepsDue(double now)
    {
        owed += now - (last ?? now);
        last = now;
        var due = (int)(owed / step);
        if (due > maximumStepsPerFrame)
        {
            owed %= step;
            return maximumStepsPerFrame;
        }

        owed -= due * step;
        return due;
    }
}
