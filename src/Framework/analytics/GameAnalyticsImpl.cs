using Brickslide.Sdk;

namespace Tessel.ThirdParty;

/// <summary>Initialises the SDK, which reads its keys from its own settings, and tells it the game has started.</summary>
public class GameAnalyticsImpl : AnalyticsImpl
{
    public override void StartLogging()
    {
        GameAnalytics.Initialize();
        GameAnalytics.NewDesignEvent("gamestart");
    }
}
