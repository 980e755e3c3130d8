namespace Brickslide.Sdk;

/// <summary>One thing an outside service would have been sent: when (seconds of game time since start), to whom, what, and with which parameters.</summary>
public readonly record struct OutboxLine(double Time, string Service, string Event, IReadOnlyList<KeyValuePair<string, string>> Parameters);
