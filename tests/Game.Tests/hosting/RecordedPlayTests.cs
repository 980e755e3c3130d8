/*
 * Records a scripted run in a game process, then starts a second process from the options in the
 * recording's own header and compares what the two leave behind. Both go through Play, which
 * starts the game in one shared folder, where a relative name such as play.txt means the same file
 * to both, but gives each run its own data folder.
 */
using Brickslide.Hosting;

namespace Brickslide.Game.Tests.hosting;

/// <summary>A run recorded with --record plays again, with the options its recording names and to its end, to the same trace and outbox.</summary>
public sealed class RecordedPlayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("brickslide-record-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ARecordingPlaysTheSameRunAgainWithTheOptionsItNames()
    {
        File.WriteAllText(Path.Combine(folder, "run.txt"), """
            40 swipe up
            80 swipe right
            100 pause
            130 resume
            160 swipe up
            480 click ButtonGetCoin
            1480 click ButtonShop
            1500 wheel -2
            1510 key Escape
            1540 swipe left
            """);
        var recording = Path.Combine(folder, "play.txt");
        File.WriteAllText(recording, "an older recording, replaced");
        Play("first", "--script", "run.txt", "--record", "play.txt", "--level", "Level1", "--frames", "4000");

        var header = File.ReadLines(recording).Skip(1).First();
        Assert.StartsWith("# --script play.txt --size 540x960 --date 2026-01-01 --level Level1", header, StringComparison.Ordinal);
        // Dropping the leading "# " and splitting at spaces turns the header back into arguments,
        // which holds as long as no option value contains a space.
        Play("again", header[2..].Split(' '));

        foreach (var file in new[] { "trace.jsonl", GameSession.OutboxFile })
        {
            Assert.Equal(File.ReadAllText(Path.Combine(folder, "first", file)), File.ReadAllText(Path.Combine(folder, "again", file)));
        }

        // Two runs in which nothing happened would match as well; this event shows that the script
        // took effect.
        Assert.Contains("\"name\":\"onUserClaimed\"", File.ReadAllText(Path.Combine(folder, "again", "trace.jsonl")), StringComparison.Ordinal);
        // The quit carries the first run's --frames limit into the recording.
        Assert.Equal("4000 quit", File.ReadLines(recording).Last());
    }

    /// <summary>A headless run in the test's folder, into a data folder of its own.</summary>
    private void Play(string name, params string[] arguments)
    {
        var data = Path.Combine(folder, name);
        using var game = GameProcess.StartIn(folder, data, [.. arguments, "--trace", Path.Combine(data, "trace.jsonl")]);
        var (code, errors) = GameProcess.Finish(game);
        Assert.True(code == 0, $"the game exited with {code}: {errors}");
    }
}
