using Brickslide.Sdk;

namespace Tessel.ThirdParty;

/// <summary>Sends the login event once the SDK has confirmed it can run on this device.</summary>
public class FirebaseImpl : AnalyticsImpl
{
    public override void StartLogging() => _ = CheckAndLog();

    /// <summary>
    /// The continuation only logs the event and touches nothing of the game's. It is handed back to
    /// the main loop, at a fixed point of the frame, rather than left to a worker thread, so the
    /// login lands on the same frame in every run. Returned so that a caller can see it has run.
    /// </summary>
    internal static Task CheckAndLog() =>
        FirebaseApp.CheckAndFixDependenciesAsync().ContinueWithOnMainThread(check =>
        {
            if (check.Result == DependencyStatus.Available)
            {
                FirebaseAnalytics.LogEvent(FirebaseAnalytics.EventLogin);
            }
        });
}
