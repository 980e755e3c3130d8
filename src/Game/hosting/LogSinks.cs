using System.Text;

namespace Brickslide.Hosting;

/// <summary>Where log lines go: warnings and errors to the console, everything to the log file in the data folder.</summary>
public static class LogSinks
{
    public const string FileName = "brickslide.log";

    public static void ToConsole(Log log) => log.AddSink(static (level, message) =>
    {
        if (level != LogLevel.Information)
        {
            Console.Error.WriteLine($"brickslide: {level.Name()}: {message}");
        }
    });

    /// <summary>
    /// Appends to the log file, rolled over past <paramref name="limit"/> bytes (a megabyte) into
    /// <c>brickslide.log.1</c>. A line that cannot be written (a full disk, a link in the file's
    /// place) is dropped, with one warning to the other sinks when it starts: the log must never be
    /// what stops the game, and the console still has warnings and errors. Disposing it takes the
    /// file off the log first, so that a line from an outside service's thread arriving at the
    /// very end cannot meet a closed file. Each line is stamped with <paramref name="wallClock"/>'s time, universal (<see cref="Timestamp"/>).
    /// </summary>
    public static IDisposable ToFile(Log log, string dataDirectory, TimeProvider wallClock, long limit = 1 << 20)
    {
        Directory.CreateDirectory(dataDirectory);
        var file = new RollingFile(Path.Combine(dataDirectory, FileName), limit, message => log.Warning(message));

        // Each line is put together here, and its text, made once and grown when a line needs
        // more: a line comes every few seconds for a whole run, and a string for each was garbage.
        var line = new char[256];
        var text = new byte[256];
        void Sink(LogLevel level, ReadOnlySpan<char> message)
        {
            // The time is formatted on its own: as a hole of the line it would be boxed.
            Span<char> stamp = stackalloc char[Timestamp.Length];
            var stamped = Timestamp.Write(wallClock.GetUtcNow(), stamp);
            int length;
            while (!line.AsSpan().TryWrite($"{stamp[..stamped]} {level.Name()}: {message}", out length))
            {
                line = new char[line.Length * 2];
            }

            var size = Encoding.UTF8.GetMaxByteCount(length);
            if (text.Length < size)
            {
                text = new byte[size];
            }

            file.WriteLine(text.AsSpan(0, Encoding.UTF8.GetBytes(line.AsSpan(0, length), text)));
        }

        log.AddSink(Sink);
        return new Closing(() =>
        {
            log.RemoveSink(Sink);
            file.Dispose();
        });
    }

    private sealed class Closing(Action close) : IDisposable
    {
        public void Dispose() => close();
    }
}
