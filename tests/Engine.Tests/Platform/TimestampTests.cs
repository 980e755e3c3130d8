/*
 * Checks that Timestamp writes a moment's own clock time, into a new string or a given span.
 */
namespace Brickslide.Engine.Tests;

public sealed class TimestampTests
{
    [Fact]
    public void AStampIsTheMomentAsItsOwnOffsetHasItToTheMillisecond()
    {
        var when = new DateTimeOffset(2025, 1, 2, 3, 4, 5, 678, TimeSpan.FromHours(2));
        Span<char> written = stackalloc char[Timestamp.Length];

        Assert.Equal("20250102-030405-678", Timestamp.Of(when));
        Assert.Equal("20250102-030405-678", written[..Timestamp.Write(when, written)].ToString());
        // 03:04 at offset +2 is 01:04 in UTC, so the same moment gets another stamp.
        Assert.Equal("20250102-010405-678", Timestamp.Of(when.ToUniversalTime()));
    }
}
