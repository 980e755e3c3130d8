namespace Brickslide.Engine;

/// <summary>
/// A file of lines that only grows at its end, such as the log: past its limit, at the start or
/// during a long session, it becomes <c>PATH.1</c>, replacing the one before, and a new file
/// begins, so it never holds much more than twice the limit. It is never written through a link
/// (<see cref="WrittenFile"/>). A line that cannot be written (a full disk, a link in its place) is
/// dropped, for such a file must never be what stops the game, and the next line tries again; the
/// first line dropped after one written (or at the start) is reported to <c>dropped</c>, once.
/// Disposed, it still takes a line (a thread finishing its work), opening the file for it alone.
/// Callable from any thread.
/// </summary>
public sealed class RollingFile : IDisposable
{
    private readonly string path;
    private readonly long limit;
    private readonly Action<string>? dropped;
    private readonly Func<string, Stream> open;
    private readonly Lock gate = new();
    private Stream? stream;
    private bool dropping;
    private bool closed;

    // Each line and its newline are put together here, to reach the file in one write: made
    // once and grown when a line needs more, for a line comes every few seconds for a whole run.
    private byte[] line = new byte[256];

    /// <param name="dropped">Told, in one line naming the file, when lines start being dropped.</param>
    public RollingFile(string path, long limit, Action<string>? dropped = null)
        : this(path, limit, dropped, WrittenFile.OpenToAppend)
    {
    }

    /// <summary>As the public one, with the opening of the file handed in: tests hand in a disk that fails.</summary>
    internal RollingFile(string path, long limit, Action<string>? dropped, Func<string, Stream> open)
    {
        this.path = path;
        this.limit = limit;
        this.dropped = dropped;
        this.open = open;

        // Opened at once: a file past its limit rolls over at the start, and one that cannot be
        // written is said at once.
        try
        {
            stream = Open();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Drop(exception);
        }
    }

    /// <summary>Appends <paramref name="text"/> and a newline.</summary>
    public void WriteLine(ReadOnlySpan<byte> text)
    {
        lock (gate)
        {
            Write(text);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            closed = true;
            Close();
        }
    }

    private void Write(ReadOnlySpan<byte> text)
    {
        if (line.Length < text.Length + 1)
        {
            line = new byte[(text.Length + 1) * 2];
        }

        text.CopyTo(line);
        line[text.Length] = (byte)'\n';
        try
        {
            stream ??= Open();
            stream.Write(line, 0, text.Length + 1);
            stream.Flush();
            dropping = false;
            if (stream.Length >= limit)
            {
                Close();
                RollOver();
            }
            else if (closed)
            {
                Close();
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Close();
            Drop(exception);
        }
    }

    /// <summary>Opens the file, rolling it over first when it has reached its limit.</summary>
    private Stream Open()
    {
        WrittenFile.RefuseAllButRegular(path);
        if (File.Exists(path) && new FileInfo(path).Length >= limit)
        {
            RollOver();
        }

        return open(path);
    }

    /// <summary>A rename: a link at the older file's name is replaced, not followed.</summary>
    private void RollOver() => File.Move(path, path + ".1", overwrite: true);

    private void Drop(Exception exception)
    {
        // Marked first: whoever hears of it may well write a line here again.
        if (!dropping)
        {
            dropping = true;
            dropped?.Invoke($"Could not write to {path} ({exception.Message}); its lines are dropped until it can be written again.");
        }
    }

    private void Close()
    {
        try
        {
            stream?.Dispose();
        }
        catch (IOException)
        {
            // What the disk would not take is lost either way.
        }

        stream = null;
    }
}
