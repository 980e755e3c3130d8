namespace Brickslide.Engine;

/// <summary>
/// A wall clock that always reads the same instant, in universal time: for worlds that check or
/// replay a run (tools, bots, tests), where a file kept aside still needs a name and every run
/// must write the same one.
/// </summary>
public sealed class StoppedClock(DateTimeOffset now) : TimeProvider
{
    /// <summary>Stopped at the Unix epoch, for worlds that never look at the time.</summary>
    public static StoppedClock AtEpoch { get; } = new(DateTimeOffset.UnixEpoch);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override DateTimeOffset GetUtcNow() => now;

    public override long GetTimestamp() => now.UtcTicks;
}
