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
        var clock = new StepClock(Step, maximumStepsPerFrame: 4, opening);

        Assert.Equal(due, readings.Select(clock.StepsDue));
    }

    [Fact]
    public void TheTimeAwayIsForgivenNotMadeUpOnReturn()
    {
        var clock = new StepClock(Step, maximumStepsPerFrame: 4);
        Assert.Equal([1, 0], new[] { 0.0, 0.005 }.Select(clock.StepsDue));

        clock.Forgive(60);

        Assert.Equal([0, 0, 1, 4], new[] { 60.0, 60.009, 60.012, 70 }.Select(clock.StepsDue));
    }
}
