/*
 * Collects what Vibrated announces: the first call of a frame wins, and a step allows the next.
 */
namespace Brickslide.Engine.Tests.Audio;

public sealed class HapticsTests
{
    [Fact]
    public void AVibrationIsAnnouncedOncePerFrameAndNotAtAllWhenOff()
    {
        var world = new TestWorld().World;
        var felt = new List<Rumble>();
        world.Haptics.Vibrated += felt.Add;

        world.Haptics.Vibrate(0.5f, 0.2f);
        world.Haptics.Vibrate(1, 1);
        Assert.Equal([new Rumble(0.5f, 0.2f)], felt);

        world.Step(TestWorld.Frame);
        // The strength of 2 is announced as 1, the top of its range; the duration passes
        // unchanged.
        world.Haptics.Vibrate(2, 0.1f);
        world.Step(TestWorld.Frame);
        world.Haptics.Enabled = false;
        world.Haptics.Vibrate(1, 1);

        Assert.Equal([new Rumble(0.5f, 0.2f), new Rumble(1, 0.1f)], felt);
    }
}
