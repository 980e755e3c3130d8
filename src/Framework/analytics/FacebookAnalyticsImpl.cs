using Brickslide.Sdk;
using Tessel.ThirdParty;

/// <summary>
/// Activates the app with Facebook at start-up and on every return from the background, and
/// sends "AppInit" once; when the SDK is not yet initialised, the work waits for its callback.
/// </summary>
public class FacebookAnalyticsImpl : AnalyticsImpl
{
    public override void LogCustomEvent()
    {
    }

    public override void LogScreen()
    {
    }

    public override void StartLogging()
    {
        if (FB.IsInitialized)
        {
            StartSteps();
        }
        else
        {
            FB.Init(StartSteps);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            return;
        }

        if (FB.IsInitialized)
        {
            FB.ActivateApp();
        }
        else
        {
            FB.Init(FB.ActivateApp);
        }
    }

    /// <summary>Also run from the SDK's callback, when its initialisation finishes: it calls the SDK only.</summary>
    private static void StartSteps()
    {
        FB.ActivateApp();
        FB.Mobile.SetAutoLogAppEventsEnabled(true);
        FB.Mobile.SetAdvertiserTrackingEnabled(true);
        FB.LogAppEvent("AppInit");
    }
}
