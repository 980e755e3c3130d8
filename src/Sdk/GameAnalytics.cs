using static Brickslide.Sdk.SdkHost;

namespace Brickslide.Sdk;

/// <summary>The GameAnalytics SDK; it drops events sent before it is initialised, as a misconfigured game would see.</summary>
public static class GameAnalytics
{
    public static void Initialize()
    {
        var host = Current;
        host.GameAnalyticsInitialized = true;
        host.Send("GameAnalytics", "Initialize");
    }

    public static void NewDesignEvent(string eventId)
    {
        var host = Current;
        if (host.GameAnalyticsInitialized)
        {
            host.Send("GameAnalytics", eventId, Parameter("category", "design"));
        }
    }
}
