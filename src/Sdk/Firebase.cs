namespace Brickslide.Sdk;

/// <summary>The first value means the SDK can be used.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableMissing,
}

public static class FirebaseApp
{
    /// <summary>Completes on a worker thread, once the settings let checks finish.</summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var settings = SdkHost.Settings;
        return Task.Run(async () =>
        {
            await settings.Ready.ConfigureAwait(false);
            return settings.DependenciesUnavailable ? DependencyStatus.UnavailableMissing : DependencyStatus.Available;
        });
    }
}

public static class FirebaseAnalytics
{
    public const string EventLogin = "login";

    public static void LogEvent(string name) => SdkHost.Outbox.Send("Firebase", name);
}
