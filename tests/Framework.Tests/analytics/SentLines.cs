using Brickslide.Sdk;

namespace Brickslide.Framework.Tests.analytics;

/// <summary>
/// A fresh start of the SDK stand-ins whose outbox is kept here, each line as "Service Event
/// name=value…" with the thread that sent it. Disposing starts them afresh again, sending nowhere.
/// </summary>
internal sealed class SentLines : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly List<(string Line, int Thread)> lines = [];
    private readonly SemaphoreSlim arrived = new(0);

    public SentLines(SdkSettings? settings = null)
    {
        var outbox = new Outbox(null);
        outbox.Sent += (line, _) =>
        {
            lock (lines)
            {
                lines.Add((Describe(line), Environment.CurrentManagedThreadId));
            }

            arrived.Release();
        };
        SdkHost.Begin(outbox, settings ?? new SdkSettings());
    }

    public List<string> All
    {
        get
        {
            lock (lines)
            {
                return [.. lines.Select(l => l.Line)];
            }
        }
    }

    public List<int> Threads
    {
        get
        {
            lock (lines)
            {
                return [.. lines.Select(l => l.Thread)];
            }
        }
    }

    /// <summary>Waits until <paramref name="count"/> lines have been sent in all, from whatever thread sends them.</summary>
    public void WaitFor(int count)
    {
        while (All.Count < count)
        {
            Assert.True(arrived.Wait(Patience), $"only {All.Count} of {count} lines were sent: {string.Join(" | ", All)}");
        }
    }

    public void Dispose()
    {
        SdkHost.Begin(new Outbox(null), new SdkSettings());
        arrived.Dispose();
    }

    private static string Describe(OutboxLine line) =>
        string.Join(' ', [line.Service, line.Event, .. line.Parameters.Select(p => $"{p.Key}={p.Value}")]);
}
