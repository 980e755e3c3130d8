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
            Console.Error.WriteLine($"brickslide: {level.Name()}: {message}");
        }
    });

    /// <summary>
    /// Appends to the log file. Past <paramref name="limit"/> bytes (a megabyte), at start-up or
    /// during a long session, the file becomes <c>brickslide.log.1</c>, replacing the one before,
    /// and a new file begins. A line that cannot be written (a full disk) is dropped: the log must
    /// never be what stops the game, and the console still has warnings and errors. Disposing it
    /// takes the file off the log first, so that a line from an outside service's thread arriving
    /// at the very end cannot meet a closed file. Each line is stamped with <paramref name="wallClock"/>'s time.
    /// </summary>
    public static IDisposable ToFile(Log log, string dataDirectory, TimeProvider wallClock, long limit = 1 << 20)
    {
        Directory.CreateDirectory(dataDirectory);
        var file = new RollingFile(Path.Combine(dataDirectory, FileName), limit);
        void Sink(LogLevel level, ReadOnlySpan<char> message) => file.WriteLine(wallClock.GetUtcNow(), level.Name(), message);
        log.AddSink(Sink);
        return new Closing(() =>
        {
            log.RemoveSink(Sink);
            file.Dispose();
        });
    }

    /// <summary>The log file and its one previous file; the log calls it one line at a time.</summary>
    private sealed class RollingFile : IDisposable
    {
        private readonly string path;
        private readonly long limit;
        private StreamWriter? writer;

        // Each line is put together here, made once and grown when a line needs more: a line
        // comes every few seconds for a whole run, and a string for each was garbage.
        private char[] line = new char[256];

        public RollingFile(string path, long limit)
        {
            this.path = path;
            this.limit = limit;
            if (File.Exists(path) && new FileInfo(path).Length >= limit)
            {
                RollOver();
            }

            writer = Open();
        }

        public void WriteLine(DateTimeOffset time, string level, ReadOnlySpan<char> message)
        {
            // The time is formatted on its own: as a hole of the line it would be boxed.
            Span<char> stamp = stackalloc char[64];
            time.TryFormat(stamp, out var stamped, "O");
            int length;
            while (!line.AsSpan().TryWrite($"{stamp[..stamped]} {level}: {message}", out length))
            {
                line = new char[line.Length * 2];
            }

            try
            {
                writer ??= Open();
                writer.WriteLine(line.AsSpan(0, length));
                if (writer.BaseStream.Length >= limit)
                {
                    Dispose();
                    RollOver();
                }
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // Dropped; the next line tries again.
                Dispose();
            }
        }

        public void Dispose()
        {
            try
            {
                writer?.Dispose();
            }
            catch (IOException)
            {
                // What the disk would not take is lost either way.
            }

            writer = null;
        }

        private StreamWriter Open() => new(path, append: true) { AutoFlush = true };

        private void RollOver() => File.Move(path, path + ".1", overwrite: true);
    }

    private sealed class Closing(Action close) : IDisposable
    {
        public void Dispose() => close();
    }
}
