/*
 * Tests that one data folder serves one running game at a time. The first test starts real
 * processes, because the lock must hold between them and must vanish when its holder is killed;
 * the second takes, holds and releases the lock within the test's own process.
 */
using System.Diagnostics;
using Brickslide.Hosting;

namespace Brickslide.Game.Tests.hosting;

/// <summary>One copy of the game per data folder, between real processes of the game.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("brickslide-lock-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    private Process Start(long frames) => GameProcess.Start(dataDirectory, "--frames", $"{frames}");

    [Fact]
    public void ASecondCopyOnTheSameFolderSaysSoAndExitsAndAKilledCopyLeavesTheFolderFree()
    {
        // So many frames keep this copy running throughout the checks; the kill below ends it.
        using var first = Start(frames: 100_000_000);
        try
        {
            // The log opens once the folder is locked.
            var logFile = Path.Combine(dataDirectory, LogSinks.FileName);
            // Watching for an exit as well keeps a copy that fails at the start from making this
            // loop endless.
            while (!File.Exists(logFile) && !first.HasExited)
            {
                Thread.Sleep(20);
            }

            using var second = Start(frames: 10);
            var (code, errors) = GameProcess.Finish(second);

            Assert.Equal(1, code);
            Assert.Equal($"brickslide: the game is already running with the data folder {dataDirectory}; close that copy first, or choose another folder with --data-dir", errors);
            Assert.False(first.HasExited, "the first copy plays on");
        }
        finally
        {
            first.Kill();
            // Kill returns before the process is gone, and the next copy may start only once it
            // is.
            first.WaitForExit();
        }

        using var after = Start(frames: 10);
        Assert.Equal((0, ""), GameProcess.Finish(after));
    }

    [Fact]
    public void ALockLetGoOfCanBeTakenAgainButNotWhileHeld()
    {
        using (DataFolderLock.Take(dataDirectory))
        {
            Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Take(dataDirectory));
        }

        using var again = DataFolderLock.Take(dataDirectory);
    }
}
