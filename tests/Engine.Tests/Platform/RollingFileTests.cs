/*
 * Runs a RollingFile on a real file, through a stream that can be switched to fail the way a full
 * disk does. The nested Disk supplies the opener, and each stream it opens asks it on every write
 * whether it is full, so a test can start and end an outage between two lines. What landed is then
 * read back from the file and compared with the warnings.
 */
namespace Brickslide.Engine.Tests;

/// <summary>A file of lines that only grows at its end: what it does when the disk will not take a line, and after it is closed.</summary>
public sealed class RollingFileTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("brickslide-rolling-");

    public void Dispose() => folder.Delete(recursive: true);

    private string FilePath => Path.Combine(folder.FullName, "lines.txt");

    [Fact]
    public void ADiskThatFailsDropsTheLinesWithOneWarningAndTheFirstLineItTakesAgainLands()
    {
        var disk = new Disk();
        var warnings = new List<string>();
        using var file = new RollingFile(FilePath, 1 << 20, warnings.Add, disk.Open);

        file.WriteLine("first"u8);
        disk.Full = true;
        // The first lost line gives the warning and the second stays silent. Once "back" has
        // landed the next loss warns anew, so three lost lines give two warnings.
        file.WriteLine("lost"u8);
        file.WriteLine("lost too"u8);
        disk.Full = false;
        file.WriteLine("back"u8);
        disk.Full = true;
        file.WriteLine("lost again"u8);

        // Read while the RollingFile is still open, so its lines cannot be waiting in a buffer for
        // it to close.
        Assert.Equal(["first", "back"], File.ReadAllLines(FilePath));
        Assert.Equal(2, warnings.Count);
        Assert.All(warnings, warning => Assert.Equal($"Could not write to {FilePath} (No space left on device); its lines are dropped until it can be written again.", warning));
    }

    [Fact]
    public void ALineWrittenAfterTheFileClosedStillLandsWhole()
    {
        var file = new RollingFile(FilePath, 1 << 20);
        file.WriteLine("before"u8);
        file.Dispose();
        // Writing after Dispose neither throws nor loses the line: it is appended behind the
        // earlier one and is on disk without a second Dispose.
        file.WriteLine("after"u8);

        Assert.Equal(["before", "after"], File.ReadAllLines(FilePath));
    }

    /// <summary>The file as the game opens it, on a disk that may be full: its writes then fail as a full disk's do.</summary>
    private sealed class Disk
    {
        public bool Full { get; set; }

        /// <summary>
        /// The stream keeps a reference to this disk instead of a copy of Full, so flipping the
        /// switch also affects a file that is already open.
        /// </summary>
        public Stream Open(string path) => new Filling(WrittenFile.OpenToAppend(path), this);

        private sealed class Filling(FileStream inner, Disk disk) : Stream
        {
            public override bool CanRead => false;

            public override bool CanSeek => false;

            public override bool CanWrite => true;

            public override long Length => inner.Length;

            public override long Position { get => inner.Position; set => throw new NotSupportedException(); }

            /// <summary>
            /// Stream's span overload of Write ends up here too, so either way of writing meets the
            /// check. It throws before passing on a byte, so no part of a lost line reaches the
            /// file, and its message is the reason quoted in the warning.
            /// </summary>
            public override void Write(byte[] buffer, int offset, int count)
            {
                if (disk.Full)
                {
                    throw new IOException("No space left on device");
                }

                inner.Write(buffer, offset, count);
            }

            public override void Flush() => inner.Flush();

            public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

            public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

            public override void SetLength(long value) => throw new NotSupportedException();

            protected override void Dispose(bool disposing)
            {
                // The wrapper owns the real file and has to close it.
                inner.Dispose();
                base.Dispose(disposing);
            }
        }
    }
}
