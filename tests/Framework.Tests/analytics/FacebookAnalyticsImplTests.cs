using Brickslide.Sdk;

namespace Brickslide.Framework.Tests.analytics;

[Collection(RegistryCollection.Name)]
public sealed class FacebookAnalyticsImplTests
{
    private static readonly string[] StartSteps =
    [
        "Facebook ActivateApp",
        "Facebook SetAutoLogAppEventsEnabled enabled=true",
        "Facebook SetAdvertiserTrackingEnabled enabled=true",
        "Facebook AppInit",
    ];

    /// <summary>The back-end running in a world; with <paramref name="initialisedBefore"/> the SDK finished initialising before it starts.</summary>
    private static (TestWorld World, FacebookAnalyticsImpl Facebook) Start(bool initialisedBefore)
    {
        if (initialisedBefore)
        {
            FB.Init(() => { });
        }

        var world = new TestWorld();
        var facebook = world.Add(new FacebookAnalyticsImpl());
        world.Step();
        return (world, facebook);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StartingActivatesTheAppThenSwitchesLoggingAndTrackingOnThenSendsAppInit(bool initialisedBefore)
    {
        var ready = new TaskCompletionSource();
        using var sent = new SentLines(new SdkSettings { Ready = initialisedBefore ? Task.CompletedTask : ready.Task });
        var (world, facebook) = Start(initialisedBefore);

        facebook.StartLogging();

        if (initialisedBefore)
        {
            // All of it inside the call.
            Assert.Equal(["Facebook Init", .. StartSteps], sent.All);
        }
        else
        {
            Assert.Equal(["Facebook Init"], sent.All);
            ready.SetResult();
            sent.WaitFor(1 + StartSteps.Length);
            Assert.Equal(["Facebook Init", .. StartSteps], sent.All);
        }

        Assert.Empty(world.Logged);
    }

    public static TheoryData<bool, string[]> Resumes => new()
    {
        { true, ["Facebook Init", .. StartSteps, "Facebook ActivateApp"] },
        // Back before the SDK was ready: a second initialisation, whose callback only activates.
        { false, ["Facebook Init", "Facebook Init", .. StartSteps, "Facebook ActivateApp"] },
    };

    [Theory]
    [MemberData(nameof(Resumes))]
    public void AResumeActivatesTheAppAndAPauseSendsNothing(bool initialisedBefore, string[] expected)
    {
        var ready = new TaskCompletionSource();
        using var sent = new SentLines(new SdkSettings { Ready = initialisedBefore ? Task.CompletedTask : ready.Task });
        var (world, facebook) = Start(initialisedBefore);
        facebook.StartLogging();
        var started = sent.All.Count;

        world.World.SetPaused(true);
        Assert.Equal(started, sent.All.Count);
        world.World.SetPaused(false);

        ready.SetResult();
        sent.WaitFor(expected.Length);
        Assert.Equal(expected, sent.All);
    }
}
