namespace Brickslide.Window.Tests;

/// <summary>
/// The real game in a window with and without an audio device: the sound library is pointed at
/// a configuration of its own for the game's process alone, with a device that plays into
/// nothing, or with none at all.
/// </summary>
public sealed class AudioWindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("brickslide-audio").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [LinuxTheory]
    [InlineData("pcm.!default { type null }\n", "information: Audio device opened: sound and music play.")]
    [InlineData("", "information: No audio device: the game plays silently.")]
    public void TheGameOpensTheAudioDeviceThereIsOrPlaysSilentlyWithOneLineAndNoOtherComplaint(string alsaConfig, string line)
    {
        var config = Path.Combine(folder, "asound.conf");
        File.WriteAllText(config, alsaConfig);
        var script = Path.Combine(folder, "swipe.txt");
        File.WriteAllText(script, "10 swipe up\n40 swipe right\n");
        var environment = new Dictionary<string, string>
        {
            ["ALSA_CONFIG_PATH"] = config,

            // A sound server elsewhere on the machine would be found before the sound library.
            ["PULSE_SERVER"] = "unix:" + Path.Combine(folder, "no-server"),
        };

        using var game = new GameProcess(display.Name, environment, "--level", "Level1", "--script", script, "--frames", "90");

        Assert.True(game.AwaitExit() == 0, game.Describe());
        var log = File.ReadAllLines(Path.Combine(game.DataDirectory, "brickslide.log"));
        var audio = Assert.Single(log, l => l.Contains("audio", StringComparison.OrdinalIgnoreCase));
        Assert.EndsWith(line, audio);
        Assert.DoesNotContain("ALSA", game.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("AUDIO", game.Errors + string.Join('\n', log), StringComparison.Ordinal);
        Assert.True(game.TraceHas("\"kind\":\"sound\",\"name\":\"swipe\""), "the swipes should have been played");
    }
}
