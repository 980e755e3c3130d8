/*
 * Checks that the static SDK calls answer from the host current on the calling thread, by
 * switching between two hosts and then asking from a thread that has none.
 */
using Brickslide.Sdk;

namespace Brickslide.Framework.Tests.analytics;

public sealed class SdkHostTests
{
    [Fact]
    public void EachHostKeepsItsOwnStateAndTheSdksUseTheOneMadeCurrentOrSteppedLastOnTheThread()
    {
        using var late = new SentLines(new SdkSettings { ReadyAfter = 1 });
        FB.Init(() => { });
        using var ready = new SentLines();
        Assert.False(FB.IsInitialized);
        FB.Init(() => { });
        Assert.True(FB.IsInitialized);

        // Stepping a host also makes it current, so the next answer comes from late, still not
        // ready after a quarter of a second.
        late.Frames(1);
        Assert.False(FB.IsInitialized);
        Assert.Equal(["Facebook Init"], late.All);
        Assert.Equal(["Facebook Init"], ready.All);

        Exception? outside = null;
        var bare = new Thread(() => outside = Record.Exception(() => FB.IsInitialized));
        bare.Start();
        bare.Join();
        Assert.IsType<InvalidOperationException>(outside);
    }
}
