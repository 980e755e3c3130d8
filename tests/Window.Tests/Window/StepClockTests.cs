using Brickslide.Engine;
using Brickslide.Engine.Raylib;

namespace Brickslide.Window.Tests;

/// <summary>How many logic frames the window runs before each drawn frame; no window needed.</summary>
public sealed class StepClockTests
{
    private const double Step = 0.01;

    [Theory]
    // opening seconds, the clock's readings, logic frames due at each
    [InlineData(0, new[] { 0.0, 0.005, 0.015, 0.1 }, new[] { 1, 0, 1, 4 })]
    [InlineData(0.3, new[] { 0.0, 0.0, 0.01 }, new[] { 31, 0, 1 })]
    [InlineData(0.3, new[] { 0.0, 0.5 }, new[] { 31, 4 })]
    public void TheFirstFramePaysTheTimeTheWindowTookToOpenAndLaterOnesAFewStepsAtMost(double opening, double[] readings, int[] due)
    {
        var clock = new StepClock(Step, maximumStepsPerFrame: 4, new Log(), opening);

        Assert.Equal(due, readings.Select(clock.StepsDue));
    }

    [Fact]
    public void TheTimeAwayIsForgivenNotMadeUpOnReturn()
    {
        var clock = new StepClock(Step, maximumStepsPerFrame: 4, new Log());
        Assert.Equal([1, 0], new[] { 0.0, 0.005 }.Select(clock.StepsDue));

        clock.Forgive(60);

        Assert.Equal([0, 0, 1, 4], new[] { 60.0, 60.009, 60.012, 70 }.Select(clock.StepsDue));
    }

    [Theory]
    // opening seconds, drawn frames that each drop steps, warnings logged
    [InlineData(0.3, 0, 0)]
    [InlineData(0, 2, 0)]
    [InlineData(0, StepClock.FramesDroppingBeforeWarning - 1, 0)]
    [InlineData(0, StepClock.FramesDroppingBeforeWarning, 1)]
    [InlineData(0, 100, 1)]
    public void AMachineThatKeepsDroppingStepsIsWarnedOfOnceAndAStallOrTwoAndTheOpeningAreNot(double opening, int dropping, int warnings)
    {
        var log = new Log();
        var logged = new List<(LogLevel Level, string Message)>();
        log.AddSink((level, message) => logged.Add((level, message.ToString())));
        var clock = new StepClock(Step, maximumStepsPerFrame: 4, log, opening);

        // The opening's seconds are paid at once with the first frame, then every frame comes a tenth of a second late.
        clock.StepsDue(0);
        for (var frame = 1; frame <= dropping; frame++)
        {
            clock.StepsDue(frame * 0.1);
        }

        Assert.Equal(Enumerable.Repeat((LogLevel.Warning, PaceWarning.Text), warnings), logged);
    }
}
