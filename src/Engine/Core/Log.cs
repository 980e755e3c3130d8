namespace Brickslide.Engine;

/// <summary>
/// Where a log line goes. The text is lent for the call only: a sink that keeps it makes a string
/// of it. Lines are handed over as spans so that one written every few seconds for a whole run
/// (what the outside services were sent) reaches the log file without a string made for it.
/// </summary>
public delegate void LogSink(LogLevel level, ReadOnlySpan<char> message);

/// <summary>The engine's log: lines with a level, handed to every sink (console, file, trace, tests).</summary>
public sealed class Log
{
    private readonly List<LogSink> sinks = [];
    private readonly Lock gate = new();

    public void AddSink(LogSink sink)
    {
        lock (gate)
        {
            sinks.Add(sink);
        }
    }

    /// <summary>Stops sending lines to <paramref name="sink"/>; a line being written finishes first.</summary>
    public void RemoveSink(LogSink sink)
    {
        lock (gate)
        {
            sinks.Remove(sink);
        }
    }

    public void Info(ReadOnlySpan<char> message) => Write(LogLevel.Information, message);

    public void Warning(ReadOnlySpan<char> message) => Write(LogLevel.Warning, message);

    public void Error(ReadOnlySpan<char> message) => Write(LogLevel.Error, message);

    /// <summary>The whole exception: its type, message and stack, and every inner exception's, which often says what really went wrong.</summary>
    public void Exception(Exception exception, string context) =>
        Write(LogLevel.Exception, $"{context}: {exception}");

    /// <summary>Callable from any thread: outside services log from their own.</summary>
    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        lock (gate)
        {
            foreach (var sink in sinks)
            {
                sink(level, message);
            }
        }
    }
}
