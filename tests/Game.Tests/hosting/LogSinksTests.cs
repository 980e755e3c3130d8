using Brickslide.Engine;

namespace Brickslide.Game.Tests.hosting;

/// <summary>The log file in the data folder: rolled over when it grows, and never what stops the game.</summary>
public sealed class LogSinksTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("brickslide-log-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string LogFile => Path.Combine(folder, LogSinks.FileName);

    [Fact]
    public void ALongSessionRollsTheLogOverKeepingOnePreviousFile()
    {
        var log = new Log();
        using (LogSinks.ToFile(log, folder, TimeProvider.System, limit: 1000))
        {
            for (var i = 0; i < 100; i++)
            {
                log.Info($"line {i}");
            }
        }

        Assert.True(new FileInfo(LogFile).Length < 1000);
        Assert.True(new FileInfo(LogFile + ".1").Length >= 1000);
        Assert.Equal([LogSinks.FileName, LogSinks.FileName + ".1"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        Assert.EndsWith("information: line 99", File.ReadLines(LogFile).Last(), StringComparison.Ordinal);
    }

    [Fact]
    public void ALogPastItsLimitAtStartUpBecomesThePreviousFile()
    {
        File.WriteAllText(LogFile, new string('x', 1000));

        using (LogSinks.ToFile(new Log(), folder, TimeProvider.System, limit: 1000))
        {
        }

        Assert.Equal(1000, new FileInfo(LogFile + ".1").Length);
        Assert.Equal(0, new FileInfo(LogFile).Length);
    }

    [Fact]
    public void ALogOnAFullDiskDropsItsLinesAndTheGameGoesOn()
    {
        File.CreateSymbolicLink(LogFile, "/dev/full");
        var log = new Log();
        var console = new List<string>();
        log.AddSink((_, message) => console.Add(message));

        using (LogSinks.ToFile(log, folder, TimeProvider.System))
        {
            log.Error("Could not save the preference store");
            log.Error("and again");
        }

        Assert.Equal(["Could not save the preference store", "and again"], console);
    }
}
