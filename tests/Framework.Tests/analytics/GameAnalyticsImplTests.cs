/*
 * Runs the GameAnalytics back-end in a test world and checks that initialisation is sent before
 * the design event, all within StartLogging.
 */
using Tessel.ThirdParty;

namespace Brickslide.Framework.Tests.analytics;

public sealed class GameAnalyticsImplTests
{
    [Fact]
    public void StartingInitialisesTheSdkThenSendsTheGameStartDesignEvent()
    {
        using var sent = new SentLines();
        var world = new TestWorld();

        world.Add(new GameAnalyticsImpl()).StartLogging();

        Assert.Equal(["GameAnalytics Initialize", "GameAnalytics gamestart category=design"], sent.All);
    }
}
