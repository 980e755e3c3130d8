namespace Brickslide.Hosting;

/// <summary>
/// One copy of the game per data folder: the lock file held open, locked, for the process's
/// lifetime. The system lets go of it when the process ends however it ends (a kill too), so no
/// start ever finds a folder locked by a copy that is gone. Two copies on one folder would each
/// save over the other's wins and purchases.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "brickslide.lock";

    private readonly FileStream file;

    private DataFolderLock(FileStream file) => this.file = file;

    /// <summary>Locks <paramref name="folder"/>; a copy already running there throws a <see cref="DataFolderInUseException"/> saying so in one line.</summary>
    public static DataFolderLock Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        WrittenFile.RefuseAllButRegular(path);
        try
        {
            // FileShare.None is a share lock on Windows and flock elsewhere; both end with the process.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException exception) when (HeldElsewhere(exception))
        {
            throw new DataFolderInUseException($"the game is already running with the data folder {folder}; close that copy first, or choose another folder with --data-dir", exception);
        }
    }

    public void Dispose() => file.Dispose();

    /// <summary>
    /// What the system says when another process holds the lock: a sharing violation on Windows,
    /// flock's EWOULDBLOCK elsewhere (11 on Linux, 35 on macOS and the BSDs).
    /// </summary>
    private static bool HeldElsewhere(IOException exception) =>
        exception.HResult == (OperatingSystem.IsWindows() ? unchecked((int)0x80070020) : OperatingSystem.IsLinux() ? 11 : 35);
}

/// <summary>Another copy of the game holds the data folder.</summary>
public sealed class DataFolderInUseException(string message, Exception inner) : IOException(message, inner);
