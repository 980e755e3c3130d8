/*
 * Steps a world twice by the same length, so the frame's own times stay as they are while the
 * totals double.
 */
namespace Brickslide.Engine.Tests;

public sealed class GameTimeTests
{
    /// <summary>
    /// The cap of a third of a second comes before the scale: 2 s at half speed gives 1/6. A
    /// negative length or scale counts as 0, yet the frame itself is still counted.
    /// </summary>
    [Theory]
    // frame length handed in, time scale, scaled and unscaled frame time
    [InlineData(1f / 60f, 1f, 1f / 60f, 1f / 60f)]
    [InlineData(0.25f, 0.5f, 0.125f, 0.25f)]
    [InlineData(0.1f, 0f, 0f, 0.1f)]
    [InlineData(2f, 1f, 1f / 3f, 1f / 3f)]
    [InlineData(2f, 0.5f, 1f / 6f, 1f / 3f)]
    [InlineData(-0.5f, 1f, 0f, 0f)]
    [InlineData(0.1f, -1f, 0f, 0.1f)]
    public void AFrameCountsScaledAndUnscaledWithLongStallsCapped(float elapsed, float scale, float scaled, float unscaled)
    {
        var world = new World(new WorldSettings { WallClock = StoppedClock.AtEpoch });
        world.Time.TimeScale = scale;

        world.Step(elapsed);
        world.Step(elapsed);

        Assert.Equal(scaled, world.Time.DeltaTime, 6);
        Assert.Equal(unscaled, world.Time.UnscaledDeltaTime, 6);
        Assert.Equal(2 * scaled, world.Time.Time, 6);
        Assert.Equal(2 * unscaled, world.Time.UnscaledTime, 6);
        Assert.Equal(2, world.Time.FrameCount);
    }
}
