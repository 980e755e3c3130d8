/*
 * Runs the Firebase dependency check against a SentLines host and steps its frames by hand, so the
 * test decides exactly when the check can finish and the login can go out.
 */
using Brickslide.Sdk;
using Tessel.ThirdParty;

namespace Brickslide.Framework.Tests.analytics;

public sealed class FirebaseImplTests
{
    /// <summary>Frames are a quarter of a second; <c>quiet</c> frames pass before the one that sends.</summary>
    [Theory]
    [InlineData(false, 0, 0, new[] { "Firebase login" })]
    [InlineData(true, 0, 0, new string[0])]
    [InlineData(false, 1, 3, new[] { "Firebase login" })]
    public void TheLoginIsSentOnTheMainLoopInTheFirstFrameThatFindsTheCheckDoneOnlyWhenTheDependenciesAreAvailable(bool unavailable, double late, int quiet, string[] expected)
    {
        using var sent = new SentLines(new SdkSettings { DependenciesUnavailable = unavailable, ReadyAfter = late });
        var mainLoop = Environment.CurrentManagedThreadId;
        var ranOn = new List<int>();
        sent.Host.Outbox.Sent += (_, _) => ranOn.Add(Environment.CurrentManagedThreadId);

        var checkedAndLogged = FirebaseImpl.CheckAndLog();
        // With ReadyAfter at 1, three frames reach 0.75 s and must leave the task pending; the
        // fourth reaches 1 s. With no delay, quiet is 0 and the single frame below completes it.
        sent.Frames(quiet);
        Assert.Empty(sent.All);
        Assert.False(checkedAndLogged.IsCompleted);
        sent.Frames(1);

        Assert.True(checkedAndLogged.IsCompletedSuccessfully);
        Assert.Equal(expected, sent.All);
        Assert.All(ranOn, thread => Assert.Equal(mainLoop, thread));
        Assert.All(sent.Times, time => Assert.Equal((quiet + 1) * 0.25, time, 3));
    }
}
