namespace Brickslide.Engine.Raylib;

/// <summary>
/// Fixed logic frames against the wall clock: real time is owed and paid in whole steps, a few
/// at most per drawn frame, so that a stall is skipped instead of replayed at full speed.
/// The time the start took, from the process's start, is owed too and paid with the first frame, so
/// that the game's own first seconds (a loading wait) count from its start, not from the window's.
/// A machine that keeps dropping steps is warned of, once: a slow machine should not fill the log,
/// and a stall or two (a level's build, a busy moment) is no sign of one.
/// </summary>
internal sealed class StepClock(double step, int maximumStepsPerFrame, Log log, double openingSeconds = 0)
{
    /// <summary>Drawn frames that dropped steps before the warning: a slow machine drops on nearly every one.</summary>
    public const int FramesDroppingBeforeWarning = 10;

    private readonly double step = step;
    private double owed = step + openingSeconds;
    private double? last;
    private int framesDropping;

    /// <summary>Owes nothing for the time up to <paramref name="now"/>: from there on, logic frames fall due afresh.</summary>
    public void Forgive(double now)
    {
        owed = 0;
        last = now;
    }

    /// <summary>How many logic frames to run before drawing the frame of this moment; the very first frame runs one at once, and those the opening owes.</summary>
    public int StepsDue(double now)
    {
        var first = last is null;
        owed += now - (last ?? now);
        last = now;
        var due = (int)(owed / step);
        if (due > maximumStepsPerFrame && !first)
        {
            owed %= step;
            if (++framesDropping == FramesDroppingBeforeWarning)
            {
                log.Warning(PaceWarning.Text);
            }

            return maximumStepsPerFrame;
        }

        owed -= due * step;
        return due;
    }
}
