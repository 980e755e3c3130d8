/*
 * Checks how the `ThirdParties` registry stores and finds services: by exact type, one entry per
 * type, in the world current on the calling thread. xUnit makes a new instance for each test, so
 * the constructor gives each one an empty registry by making a fresh world current. The nested
 * private types serve as keys and values, so results can be compared by reference. The last test
 * switches between two worlds, then asks from a thread that has none.
 */
using Brickslide.Engine;
using Tessel;
using Tessel.Core;
using Tessel.Monetization;

namespace Brickslide.Framework.Tests.core;

public sealed class ThirdPartiesTests
{
    // The registry belongs to the world current on this thread: this one, made for each test.
    private readonly World world = new(new WorldSettings { WallClock = StoppedClock.AtEpoch });

    public ThirdPartiesTests() => world.MakeCurrent();

    private interface IPopupManager;

    private sealed class Popups : IPopupManager;

    [Fact]
    public void NothingIsFoundBeforeItIsRegisteredOrAfterItIsUnregistered()
    {
        Assert.False(ThirdParties.Find<IGameShopManager>(out var before));
        Assert.Null(before);
        Assert.Null(ThirdParties.Get<IGameShopManager>());

        // Unregistering what is not there does nothing.
        ThirdParties.Unregister<IGameShopManager>();
        ThirdParties.Register<IPopupManager>(new Popups());
        ThirdParties.Unregister<IPopupManager>();

        Assert.False(ThirdParties.Find<IPopupManager>(out var after));
        Assert.Null(after);
    }

    [Fact]
    public void ALaterRegistrationReplacesTheEarlierOne()
    {
        var first = new Popups();
        var second = new Popups();
        ThirdParties.Register<IPopupManager>(first);
        ThirdParties.Register<IPopupManager>(second);

        Assert.True(ThirdParties.Find<IPopupManager>(out var found));
        Assert.Same(second, found);
        Assert.Same(second, ThirdParties.Get<IPopupManager>());
    }

    [Fact]
    public void ANoneEntryIsFoundAsNone()
    {
        // A null entry still counts as registered: `Find` answers true for its key, while `Get`
        // returns null just as for a missing one, so only `Find` tells the two apart.
        ThirdParties.Register<IPopupManager>(null);

        Assert.True(ThirdParties.Find<IPopupManager>(out var found));
        Assert.Null(found);
        Assert.Null(ThirdParties.Get<IPopupManager>());
    }

    [Fact]
    public void KeysAreTheExactRegisteredType()
    {
        var popups = new Popups();
        ThirdParties.Register<Popups>(popups);

        Assert.False(ThirdParties.Find<IPopupManager>(out _));
        Assert.Same(popups, ThirdParties.Get<Popups>());
    }

    [Fact]
    public void AnEntryOfTheWrongTypeIsAcceptedButCannotBeTakenOut()
    {
        // `Popups` does not implement `IRuntimeDataManager`; the mismatch surfaces only at the
        // cast on the way out, in `Get` and `Find` alike.
        ThirdParties.Register<IRuntimeDataManager>(new Popups());

        Assert.Throws<InvalidCastException>(() => ThirdParties.Get<IRuntimeDataManager>());
        Assert.Throws<InvalidCastException>(() => ThirdParties.Find<IRuntimeDataManager>(out _));
    }

    [Fact]
    public void EachWorldKeepsItsOwnEntriesAndAThreadWithoutAWorldHasNone()
    {
        var mine = new Popups();
        ThirdParties.Register<IPopupManager>(mine);

        // Making a world leaves the current one be; its host makes it current.
        var other = new World(new WorldSettings { WallClock = StoppedClock.AtEpoch });
        Assert.Same(mine, ThirdParties.Get<IPopupManager>());
        other.MakeCurrent();
        Assert.False(ThirdParties.Find<IPopupManager>(out _));
        ThirdParties.Register<IPopupManager>(new Popups());

        // Stepping a world makes it the current one again.
        world.Step(0);
        Assert.Same(mine, ThirdParties.Get<IPopupManager>());
        other.Step(0);
        Assert.NotSame(mine, ThirdParties.Get<IPopupManager>());

        Exception? registering = null;
        // Starts as true so that the false asserted below proves the lookup ran on the bare
        // thread.
        var found = true;
        var bare = new Thread(() =>
        {
            found = ThirdParties.Find<IPopupManager>(out _);
            // The exception is carried back in a local: left unhandled on the bare thread it would
            // end the process, not fail the test.
            registering = Record.Exception(() => ThirdParties.Register<IPopupManager>(mine));
        });
        bare.Start();
        bare.Join();
        Assert.False(found);
        Assert.IsType<InvalidOperationException>(registering);
    }
}
