/*
 * Checks the file sink that LogSinks.ToFile attaches to a Log: the form of its lines, its rollover
 * at a size limit and what it does when the file cannot be written. Each test logs inside the
 * using that holds the sink and looks at the folder only after the sink is disposed. xUnit builds
 * the class anew for each test, so the temporary folder is not shared between them.
 */
using Brickslide.Engine;
using Brickslide.Hosting;

namespace Brickslide.Game.Tests.hosting;

/// <summary>The log file in the data folder: rolled over when it grows, and never what stops the game.</summary>
public sealed class LogSinksTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("brickslide-log-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string LogFile => Path.Combine(folder, LogSinks.FileName);

    [Fact]
    public void EachLineIsTheWallClockTimeTheLevelAndTheMessageHoweverLong()
    {
        var log = new Log();
        var time = new DateTimeOffset(2025, 1, 2, 3, 4, 5, 678, TimeSpan.Zero);
        // The numbers 0 to 399, each with é and a space, make 1890 characters, and more bytes in
        // UTF-8, where é takes two. The short line logged last must carry nothing over from this
        // one.
        var longLine = string.Concat(Enumerable.Range(0, 400).Select(i => $"{i}é "));
        using (LogSinks.ToFile(log, folder, new StoppedClock(time)))
        {
            log.Info("Sent {\"time\":0.017}");
            log.Warning(longLine);
            log.Exception(new InvalidOperationException("broken"), "Saving");
            log.Error("short again");
        }

        Assert.Equal(
            [
                "20250102-030405-678 information: Sent {\"time\":0.017}",
                $"20250102-030405-678 warning: {longLine}",
                "20250102-030405-678 exception: Saving: System.InvalidOperationException: broken",
                "20250102-030405-678 error: short again",
            ],
            File.ReadAllLines(LogFile));
    }

    [Fact]
    public void ALongSessionRollsTheLogOverKeepingOnePreviousFile()
    {
        var log = new Log();
        // A line is about 40 bytes, so some 25 lines reach the limit: the 110 lines roll the file
        // over four times and leave about ten in the current one.
        using (LogSinks.ToFile(log, folder, TimeProvider.System, limit: 1000))
        {
            // Enough lines for several rollovers, the last a few lines before the next.
            for (var i = 0; i < 110; i++)
            {
                log.Info($"line {i}");
            }
        }

        Assert.True(new FileInfo(LogFile).Length < 1000);
        // The file is moved aside once it has reached the limit, not before a line would cross it,
        // so the kept file is at least that long.
        Assert.True(new FileInfo(LogFile + ".1").Length >= 1000);
        Assert.Equal([LogSinks.FileName, LogSinks.FileName + ".1"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        Assert.EndsWith("information: line 109", File.ReadLines(LogFile).Last(), StringComparison.Ordinal);
    }

    [Fact]
    public void ALogPastItsLimitAtStartUpBecomesThePreviousFile()
    {
        // Exactly the limit: 1000 ASCII bytes already count as past it. With no line logged,
        // opening and closing the sink has to be enough to roll over.
        File.WriteAllText(LogFile, new string('x', 1000));

        using (LogSinks.ToFile(new Log(), folder, TimeProvider.System, limit: 1000))
        {
        }

        Assert.Equal(1000, new FileInfo(LogFile + ".1").Length);
        Assert.Equal(0, new FileInfo(LogFile).Length);
    }

    [Fact]
    public void ALogThatCannotBeWrittenDropsItsLinesWithOneWarningAndTheGameGoesOn()
    {
        // A link to the device that is always full: refused, as a full disk would refuse the lines.
        File.CreateSymbolicLink(LogFile, "/dev/full");
        var log = new Log();
        var console = new List<string>();
        // Added ahead of the file sink, so that it hears a warning given while that sink is being
        // attached.
        log.AddSink((_, message) => console.Add(message.ToString()));

        using (LogSinks.ToFile(log, folder, TimeProvider.System))
        {
            log.Error("Could not save the preference store");
            log.Error("and again");
        }

        Assert.Equal(
            [
                $"Could not write to {LogFile} ({LogFile} is a link, and the game writes no file through a link; remove it); its lines are dropped until it can be written again.",
                "Could not save the preference store",
                "and again",
            ],
            console);
        Assert.Equal("/dev/full", new FileInfo(LogFile).LinkTarget);
    }
}
