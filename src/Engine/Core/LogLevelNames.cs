namespace Brickslide.Engine;

public static class LogLevelNames
{
    /// <summary>The level as log lines and the trace show it, written out so that no string is made for each line.</summary>
    public static string Name(this LogLevel level) => level switch
    {
        LogLevel.Information => "information",
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        LogLevel.Exception => "exception",
        _ => level.ToString().ToLowerInvariant(),
    };
}
