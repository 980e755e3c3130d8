using Brickslide.Sdk;

namespace Brickslide.Framework.Tests.analytics;

public sealed class FacebookAnalyticsImplTests
{
    /// <summary>Game seconds until a late SDK finishes initialising: four frames of a quarter of a second.</summary>
    private const double Late = 1;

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
        using var sent = new SentLines(new SdkSettings { ReadyAfter = initialisedBefore ? 0 : Late });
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
            sent.Frames(3);
            Assert.Equal(["Facebook Init"], sent.All);

            // In the frame whose game time reaches the delay.
            sent.Frames(1);
            Assert.Equal(["Facebook Init", .. StartSteps], sent.All);
            Assert.Equal(Late, sent.Times[^1], 3);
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
        using var sent = new SentLines(new SdkSettings { ReadyAfter = initialisedBefore ? 0 : Late });
        var (world, facebook) = Start(initialisedBefore);
        facebook.StartLogging();
        var started = sent.All.Count;

        world.World.SetPaused(true);
        Assert.Equal(started, sent.All.Count);
        world.World.SetPaused(false);

        sent.Frames(4);
        Assert.Equal(expected, sent.All);
    }
}
