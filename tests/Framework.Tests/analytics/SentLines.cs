using Brickslide.Sdk;

namespace Brickslide.Framework.Tests.analytics;

/// <summary>
/// A fresh start of the SDK stand-ins whose outbox is kept here, each line as "Service Event
/// name=value…" with the game time it was sent at.
/// </summary>
internal sealed class SentLines : IDisposable
{
    private readonly List<(string Line, double Time)> lines = [];

    public SentLines(SdkSettings? settings = null)
    {
        var outbox = new Outbox();
        outbox.Sent += (line, _) =>
        {
            lock (lines)
            {
                lines.Add((Describe(line), line.Time));
            }
        };
        Host = new SdkHost(outbox, settings ?? new SdkSettings());

        // The test hosts the SDKs: theirs is the current host on the test's thread from the start.
        Host.MakeCurrent();
    }

    public SdkHost Host { get; }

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

    public List<double> Times
    {
        get
        {
            lock (lines)
            {
                return [.. lines.Select(l => l.Time)];
            }
        }
    }

    /// <summary>Frames of the SDKs' clock, a quarter of a second each.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.Frame(0.25);
        }
    }

    public void Dispose() => Host.Dispose();

    private static string Describe(OutboxLine line) =>
        string.Join(' ', [line.Service, line.Event, .. line.Parameters.Select(p => $"{p.Key}={p.Value}")]);
}
