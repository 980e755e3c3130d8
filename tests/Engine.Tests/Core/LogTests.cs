/*
 * Logs a caught exception through a recording sink and checks that one entry carries the context,
 * the type, the message, the inner exception and the stack trace.
 */
namespace Brickslide.Engine.Tests;

public sealed class LogTests
{
    [Fact]
    public void AnExceptionIsWrittenWholeWithItsInnerExceptions()
    {
        var log = new Log();
        var lines = new List<(LogLevel Level, string Message)>();
        log.AddSink((level, message) => lines.Add((level, message.ToString())));
        Exception thrown;
        try
        {
            // Thrown and not just constructed, because only a thrown exception has a stack trace,
            // and the last check looks for this method's name in it.
            throw new InvalidOperationException("The save failed", new IOException("No space left on device"));
        }
        catch (InvalidOperationException exception)
        {
            thrown = exception;
        }

        log.Exception(thrown, "Saving");

        var (level, message) = Assert.Single(lines);
        Assert.Equal(LogLevel.Exception, level);
        Assert.StartsWith("Saving: System.InvalidOperationException: The save failed", message, StringComparison.Ordinal);
        Assert.Contains("---> System.IO.IOException: No space left on device", message, StringComparison.Ordinal);
        Assert.Contains(nameof(AnExceptionIsWrittenWholeWithItsInnerExceptions), message, StringComparison.Ordinal);
    }
}
