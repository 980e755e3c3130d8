namespace Brickslide.Sdk;

/// <summary>One thing an outside service would have been sent: when, to whom, what, and with which parameters.</summary>
public sealed record OutboxLine(DateTimeOffset Time, string Service, string Event, IReadOnlyList<KeyValuePair<string, string>> Parameters);
