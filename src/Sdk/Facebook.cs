using static Brickslide.Sdk.SdkHost;

namespace Brickslide.Sdk;

/// <summary>
/// The Facebook SDK. An initialisation finishes when the settings allow: at once, inside
/// <see cref="Init"/>, or later on a thread of the SDK's own, where every callback asked for so far
/// is called in the order asked.
/// </summary>
public static class FB
{
    private static readonly Lock Gate = new();
    private static readonly List<Action> Waiting = [];
    private static volatile bool initialized;

    public static bool IsInitialized => initialized;

    public static void Init(Action onInitComplete)
    {
        SdkHost.Outbox.Send("Facebook", "Init");
        var ready = Settings.Ready;
        lock (Gate)
        {
            Waiting.Add(onInitComplete);
            if (Waiting.Count > 1)
            {
                // One finishing initialisation answers every request made meanwhile.
                return;
            }
        }

        if (ready.IsCompleted)
        {
            Finish();
        }
        else
        {
            ready.ContinueWith(_ => Finish(), TaskScheduler.Default);
        }
    }

    public static void ActivateApp() => SdkHost.Outbox.Send("Facebook", "ActivateApp");

    public static void LogAppEvent(string logEvent) => SdkHost.Outbox.Send("Facebook", logEvent);

    internal static void Reset()
    {
        lock (Gate)
        {
            Waiting.Clear();
            initialized = false;
        }
    }

    private static void Finish()
    {
        initialized = true;
        while (true)
        {
            Action callback;
            lock (Gate)
            {
                if (Waiting.Count == 0)
                {
                    return;
                }

                callback = Waiting[0];
            }

            callback();
            lock (Gate)
            {
                Waiting.RemoveAt(0);
            }
        }
    }

    public static class Mobile
    {
        public static void SetAutoLogAppEventsEnabled(bool enabled) =>
            SdkHost.Outbox.Send("Facebook", "SetAutoLogAppEventsEnabled", Parameter("enabled", enabled ? "true" : "false"));

        public static void SetAdvertiserTrackingEnabled(bool enabled) =>
            SdkHost.Outbox.Send("Facebook", "SetAdvertiserTrackingEnabled", Parameter("enabled", enabled ? "true" : "false"));
    }
}
