namespace Brickslide.Engine.Raylib;

/// <summary>A log whose lines are kept until the log they belong to exists, then written to it in their order, and later ones straight on.</summary>
internal sealed class HeldLog
{
    private readonly List<(LogLevel Level, string Message)> lines = [];
    private Log? target;

    public HeldLog() => Log.AddSink(Write);

    public Log Log { get; } = new();

    public void HandTo(Log log)
    {
        target = log;
        foreach (var (level, message) in lines)
        {
            log.Write(level, message);
        }

        lines.Clear();
    }

    private void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        if (target is null)
        {
            lines.Add((level, message.ToString()));
        }
        else
        {
            target.Write(level, message);
        }
    }
}
