using static Brickslide.Sdk.SdkHost;

namespace Brickslide.Sdk;

/// <summary>
/// The Facebook SDK. An initialisation finishes when the SDKs are ready: at once, inside
/// <see cref="Init"/>, or at the first frame that finds them ready, where every callback asked for
/// so far is called in the order asked.
/// </summary>
public static class FB
{
    public static bool IsInitialized => Current.Facebook.Initialized;

    public static void Init(Action onInitComplete)
    {
        var host = Current;
        host.Send("Facebook", "Init");
        var state = host.Facebook;
        state.Waiting.Add(onInitComplete);
        if (state.Waiting.Count == 1)
        {
            // One finishing initialisation answers every request made meanwhile.
            host.WhenReady(state.Finish);
        }
    }

    public static void ActivateApp() => Current.Send("Facebook", "ActivateApp");

    public static void LogAppEvent(string logEvent) => Current.Send("Facebook", logEvent);

    public static class Mobile
    {
        public static void SetAutoLogAppEventsEnabled(bool enabled) =>
            Current.Send("Facebook", "SetAutoLogAppEventsEnabled", Parameter("enabled", enabled ? "true" : "false"));

        public static void SetAdvertiserTrackingEnabled(bool enabled) =>
            Current.Send("Facebook", "SetAdvertiserTrackingEnabled", Parameter("enabled", enabled ? "true" : "false"));
    }
}

/// <summary>What the Facebook SDK keeps for one app: whether it has initialised and who waits for it. Main loop only.</summary>
internal sealed class Facebook
{
    public bool Initialized { get; private set; }

    public List<Action> Waiting { get; } = [];

    /// <summary>Calls every waiting callback in order, including any asked for by a callback meanwhile.</summary>
    public void Finish()
    {
        Initialized = true;
        while (Waiting.Count > 0)
        {
            Waiting[0]();
            Waiting.RemoveAt(0);
        }
    }
}
