/*
 * Checks that BounceSquash.For hands out a disposed routine again, but only within the world it
 * was made for.
 */
using Brickslide.Engine;
using Brickslide.Run;

namespace Brickslide.Game.Tests.run;

public sealed class PooledRoutineTests
{
    [Fact]
    public void ARoutineThatEndsServesTheNextOwnerOfItsWorldOnceAndAnotherWorldHasItsOwn()
    {
        var world = new World(new WorldSettings { WallClock = StoppedClock.AtEpoch });
        var (pad, otherPad) = (new GameObject("Pad").Transform, new GameObject("OtherPad").Transform);

        var first = BounceSquash.For(world, pad, 0.01f);
        first.Dispose();
        // The second Dispose must not store the routine twice, or both requests below would get
        // the same one.
        first.Dispose();

        Assert.Same(first, BounceSquash.For(world, otherPad, 0.01f));
        Assert.NotSame(first, BounceSquash.For(world, otherPad, 0.01f));
        // Disposed in its own world, this routine must not turn up when the first world asks
        // again.
        var elsewhere = BounceSquash.For(new World(new WorldSettings { WallClock = StoppedClock.AtEpoch }), pad, 0.01f);
        elsewhere.Dispose();
        Assert.NotSame(elsewhere, BounceSquash.For(world, pad, 0.01f));
    }
}
