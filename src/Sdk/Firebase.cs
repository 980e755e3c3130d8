using static Brickslide.Sdk.SdkHost;

namespace Brickslide.Sdk;

/// <summary>The first value means the SDK can be used.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableMissing,
}

public static class FirebaseApp
{
    /// <summary>Completes once the SDKs are ready: at once, or at the first frame that finds them ready.</summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var host = Current;
        var check = new TaskCompletionSource<DependencyStatus>();
        host.WhenReady(() => check.SetResult(host.Settings.DependenciesUnavailable ? DependencyStatus.UnavailableMissing : DependencyStatus.Available));
        return check.Task;
    }
}

public static class FirebaseAnalytics
{
    public const string EventLogin = "login";

    public static void LogEvent(string name) => Current.Send("Firebase", name);
}

/// <summary>The SDK's way back to the game's main loop from a task's continuation.</summary>
public static class TaskExtension
{
    /// <summary>
    /// Runs <paramref name="continuation"/> on the main loop at the first frame after
    /// <paramref name="task"/> has completed, never on a worker thread, so where it lands in the
    /// run does not depend on thread timing. The returned task completes when it has run.
    /// </summary>
    public static Task ContinueWithOnMainThread<T>(this Task<T> task, Action<Task<T>> continuation)
    {
        var host = Current;
        var done = new TaskCompletionSource();

        // Synchronously on whichever thread completes the task: that only queues the work.
        task.ContinueWith(
            completed => host.Post(() =>
            {
                try
                {
                    continuation(completed);
                    done.SetResult();
                }
                catch (Exception exception)
                {
                    done.SetException(exception);
                }
            }),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        return done.Task;
    }
}
