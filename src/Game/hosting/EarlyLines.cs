namespace Brickslide.Hosting;

/// <summary>
/// The warnings and errors logged while the game starts, before its trace can open (the trace
/// needs the world the start makes): held, handed to the trace first, then passed straight on, so
/// that a script sees what its start-up said ("went back to its backup") from frame 0.
/// </summary>
public sealed class EarlyLines
{
    private readonly List<(LogLevel Level, string Message)> held = [];
    private readonly Lock gate = new();
    private LogSink? target;

    public EarlyLines(Log log) => log.AddSink(Write);

    /// <summary>Writes every line held to <paramref name="sink"/> in its order; later lines go to it as they come.</summary>
    public void HandTo(LogSink sink)
    {
        lock (gate)
        {
            foreach (var (level, message) in held)
            {
                sink(level, message);
            }

            held.Clear();
            target = sink;
        }
    }

    private void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        if (level == LogLevel.Information)
        {
            return;
        }

        lock (gate)
        {
            if (target is null)
            {
                held.Add((level, message.ToString()));
            }
            else
            {
                target(level, message);
            }
        }
    }
}
