using Brickslide.Engine;

namespace Brickslide;

/// <summary>Where log lines go: warnings and errors to the console, everything to the log file in the data folder.</summary>
public static class LogSinks
{
    public const string FileName = "brickslide.log";

    public static void ToConsole(Log log) => log.AddSink(static (level, message) =>
    {
        if (level != LogLevel.Information)
        {
            Console.Error.WriteLine($"brickslide: {level.ToString().ToLowerInvariant()}: {message}");
        }
    });

    /// <summary>
    /// Appends to the log file, starting it afresh when it has grown past a megabyte. Disposing it
    /// takes the file off the log first, so that a line from an outside service's thread arriving
    /// at the very end cannot meet a closed file. Each line is stamped with <paramref name="wallClock"/>'s time.
    /// </summary>
    public static IDisposable ToFile(Log log, string dataDirectory, TimeProvider wallClock)
    {
        Directory.CreateDirectory(dataDirectory);
        var path = Path.Combine(dataDirectory, FileName);
        var append = !File.Exists(path) || new FileInfo(path).Length < 1 << 20;
        var writer = new StreamWriter(path, append) { AutoFlush = true };
        void Sink(LogLevel level, string message) => writer.WriteLine($"{wallClock.GetUtcNow():O} {level.ToString().ToLowerInvariant()}: {message}");
        log.AddSink(Sink);
        return new Closing(() =>
        {
            log.RemoveSink(Sink);
            writer.Dispose();
        });
    }

    private sealed class Closing(Action close) : IDisposable
    {
        public void Dispose() => close();
    }
}
