namespace Brickslide.Engine;

/// <summary>The engine's log: lines with a level, handed to every sink (console, file, trace, tests).</summary>
public sealed class Log
{
    private readonly List<Action<LogLevel, string>> sinks = [];
    private readonly Lock gate = new();

    public void AddSink(Action<LogLevel, string> sink)
    {
        lock (gate)
        {
            sinks.Add(sink);
        }
    }

    /// <summary>Stops sending lines to <paramref name="sink"/>; a line being written finishes first.</summary>
    public void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (gate)
        {
            sinks.Remove(sink);
        }
    }

    public void Info(string message) => Write(LogLevel.Information, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>The whole exception: its type, message and stack, and every inner exception's, which often says what really went wrong.</summary>
    public void Exception(Exception exception, string context) =>
        Write(LogLevel.Exception, $"{context}: {exception}");

    /// <summary>Callable from any thread: outside services log from their own.</summary>
    public void Write(LogLevel level, string message)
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
