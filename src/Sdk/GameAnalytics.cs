using static Brickslide.Sdk.SdkHost;

namespace Brickslide.Sdk;

/// <summary>The GameAnalytics SDK; it drops events sent before it is initialised, as a misconfigured game would see.</summary>
public static class GameAnalytics
{
    private static volatile bool initialized;

    public static void Initialize()
    {
        initialized = true;
        SdkHost.Outbox.Send("GameAnalytics", "Initialize");
    }

    public static void NewDesignEvent(string eventId)
    {
        if (initialized)
        {
            SdkHost.Outbox.Send("GameAnalytics", eventId, Parameter("category", "design"));
        }
    }

    internal static void Reset() => initialized = false;
}
