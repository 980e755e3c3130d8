using Brickslide.Hosting;

namespace Brickslide.Game.Tests.hosting;

/// <summary>A link planted in the data folder where the game writes one of its files: never written through.</summary>
public sealed class WrittenFilesTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("brickslide-links-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData("brickslide.log", 0, true)]
    [InlineData("outbox.jsonl", 0, true)]
    [InlineData("prefs.json", 0, false)]
    [InlineData("prefs.json.bak", 0, false)]
    [InlineData(".write-test", 0, false)]
    [InlineData(DataFolderLock.FileName, 1, true)]
    public void ALinkWhereTheGameWritesAFileIsRefusedOrReplacedButNeverWrittenThrough(string name, int code, bool refused)
    {
        var data = Path.Combine(root, "data");
        var outside = Path.Combine(root, "outside.txt");
        var script = Path.Combine(root, "win.txt");
        Directory.CreateDirectory(data);
        File.WriteAllText(outside, "outside");
        File.CreateSymbolicLink(Path.Combine(data, name), outside);

        // The first level won: the profile is saved at the start and again at the win, its backup kept.
        File.WriteAllText(script, "60 swipe up\n100 swipe right\n140 swipe up\n");
        using var game = GameProcess.Start(data, "--script", script, "--frames", "400");
        var (exit, errors) = GameProcess.Finish(game);

        Assert.Equal("outside", File.ReadAllText(outside));
        Assert.Equal(code, exit);
        Assert.Equal(refused, errors.Contains($"{Path.Combine(data, name)} is a link, and the game writes no file through a link; remove it", StringComparison.Ordinal));
    }

    /// <summary>A named pipe where the game appends or locks a file would hang the open for ever: it is refused instead.</summary>
    [Theory]
    [InlineData("brickslide.log", 0)]
    [InlineData("outbox.jsonl", 0)]
    [InlineData(DataFolderLock.FileName, 1)]
    public void ANamedPipeWhereTheGameAppendsOrLocksAFileIsRefusedRatherThanWaitedOn(string name, int code)
    {
        var data = Path.Combine(root, "data");
        Directory.CreateDirectory(data);
        var pipe = Path.Combine(data, name);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe]))
        {
            mkfifo.WaitForExit();
        }

        using var game = GameProcess.Start(data, "--frames", "60");
        var (exit, errors) = GameProcess.Finish(game);

        Assert.Equal(code, exit);
        Assert.Contains($"{pipe} is a named pipe (FIFO), and the game writes only regular files; remove it", errors, StringComparison.Ordinal);
    }
}
