using Brickslide.Sdk;

namespace Tessel.ThirdParty;

/// <summary>Sends the login event once the SDK has confirmed it can run on this device.</summary>
public class FirebaseImpl : AnalyticsImpl
{
    public override void StartLogging() => _ = CheckAndLog();

    /// <summary>
    /// The continuation runs on a worker thread and only logs the event, which the SDK allows from
    /// any thread; it touches nothing of the game's. Returned so that a caller can wait for it.
    /// </summary>
    internal static Task CheckAndLog() =>
        FirebaseApp.CheckAndFixDependenciesAsync().ContinueWith(
            check =>
            {
                if (check.Result == DependencyStatus.Available)
                {
                    FirebaseAnalytics.LogEvent(FirebaseAnalytics.EventLogin);
                }
            },
            TaskScheduler.Default);
}
