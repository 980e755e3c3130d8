using System.Collections.Concurrent;

namespace Brickslide.Sdk;

/// <summary>
/// What the SDKs share inside one app: where their traffic goes, how they behave, their clock in
/// game time and the state each SDK keeps. The game session owns one; the SDKs' static calls reach
/// the host current on the calling thread (the game's main loop, or the ads network's own thread).
/// <see cref="Frame"/> moves the clock on once a frame and, at that point of the frame, runs on the
/// main loop whatever the SDKs hand back to it, so the same input sends the same lines at the same
/// game times on every machine.
/// </summary>
public sealed class SdkHost : IDisposable
{
    [ThreadStatic]
    private static SdkHost? current;

    private readonly Lock gate = new();
    private readonly List<Action> whenReady = [];
    private readonly ConcurrentQueue<Action> mainLoop = new();
    private double now;

    /// <summary>A fresh start of the app as the SDKs see it; its owner makes it current where it runs (<see cref="Frame"/> does).</summary>
    public SdkHost(Outbox outbox, SdkSettings settings)
    {
        Outbox = outbox;
        Settings = settings;
        Ads = new AdNetwork(this);
    }

    /// <summary>The host of the app running on this thread: the one last moved on, entered or made current here.</summary>
    public static SdkHost Current => current ?? throw new InvalidOperationException("The SDKs are used before the game has started them on this thread.");

    /// <summary>Makes this the host of the calling thread: an app started on another thread is taken over so.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Makes this the host of the calling thread until the scope ends, then the one before it again.</summary>
    public CurrentScope Enter()
    {
        var before = current;
        current = this;
        return new CurrentScope(before);
    }

    public Outbox Outbox { get; }

    public SdkSettings Settings { get; }

    public AdNetwork Ads { get; }

    /// <summary>Seconds of game time since the app started.</summary>
    public double Now => Volatile.Read(ref now);

    /// <summary>Initialisations and dependency checks finish once <see cref="SdkSettings.ReadyAfter"/> has passed.</summary>
    internal bool IsReady => Now >= Settings.ReadyAfter;

    internal Facebook Facebook { get; } = new();

    internal bool GameAnalyticsInitialized { get; set; }

    internal ConcurrentDictionary<string, BaseTenjin> TenjinInstances { get; } = [];

    /// <summary>
    /// One frame of the app: the clock moves on, what was waiting for the SDKs to be ready runs,
    /// then the continuations handed back to the main loop, then the ads network delivers what is due.
    /// </summary>
    public void Frame(double seconds)
    {
        current = this;
        Volatile.Write(ref now, now + seconds);
        if (IsReady)
        {
            // Copied only when something waits, so that a frame with nothing to run allocates nothing.
            List<Action>? due = null;
            lock (gate)
            {
                if (whenReady.Count > 0)
                {
                    due = [.. whenReady];
                    whenReady.Clear();
                }
            }

            if (due is not null)
            {
                foreach (var action in due)
                {
                    action();
                }
            }
        }

        // Only what was handed back before this point: what these queue runs next frame.
        for (var count = mainLoop.Count; count > 0 && mainLoop.TryDequeue(out var continuation); count--)
        {
            continuation();
        }

        Ads.Advance(seconds);
    }

    public void Dispose() => Ads.Dispose();

    /// <summary>Sends a line stamped with the game time now; parameters that never change can be handed over as one array made once.</summary>
    internal void Send(string service, string name, params KeyValuePair<string, string>[] parameters) =>
        Outbox.Send(new OutboxLine(Math.Round(Now, 3), service, name, parameters));

    /// <summary>Runs <paramref name="action"/> now when the SDKs are ready, otherwise at the first frame that finds them ready.</summary>
    internal void WhenReady(Action action)
    {
        if (IsReady)
        {
            action();
            return;
        }

        lock (gate)
        {
            whenReady.Add(action);
        }
    }

    /// <summary>Hands work to the main loop, to run at the next frame's fixed point.</summary>
    internal void Post(Action action) => mainLoop.Enqueue(action);

    internal static KeyValuePair<string, string> Parameter(string name, string value) => new(name, value);

    /// <summary>Puts back the host that was current before <see cref="Enter"/>.</summary>
    public readonly struct CurrentScope(SdkHost? before) : IDisposable
    {
        public void Dispose() => current = before;
    }
}
