/*
 * Checks sound content in two ways: single JSON texts go straight to SoundFile.Parse, and whole
 * content directories go through SoundLibrary.Register into an AudioSystem's library. The
 * registration tests put a sink on a fresh Log before they register, because the messages it
 * collects are half of what they assert. The other half is the set of names in audio.Library. The
 * shipped patches are then rendered to samples, so a file that parses but is all but silent still
 * fails.
 */
using Brickslide.Engine;

namespace Brickslide.Game.Tests.authoring;

/// <summary>Sound files: the shipped ones all there and sound, and slips in a file reported with its name rather than heard.</summary>
public sealed class SoundFileTests
{
    [Fact]
    public void EverySoundTheGamePlaysShipsAndRendersAudiblyWithinFullScale()
    {
        var audio = new AudioSystem(new GameTime());
        var logged = new List<string>();
        var log = new Log();
        log.AddSink((_, message) => logged.Add(message.ToString()));

        SoundLibrary.Register(audio, GameSession.ContentDirectory, log);

        // The sink ignores the level, so even a warning about a missing file fails here.
        Assert.Empty(logged);
        Assert.Equal(Sounds.All.Order(StringComparer.Ordinal), audio.Library.Keys.Order(StringComparer.Ordinal));
        foreach (var (name, patch) in audio.Library)
        {
            var samples = Synth.Render(patch);
            // The loudest sample of either sign. A peak of exactly 1 passes, while 0.05 itself is
            // already too quiet.
            var peak = samples.Max(Math.Abs);
            Assert.True(peak is > 0.05f and <= 1f, $"{name} peaks at {peak}");
        }
    }

    /// <summary>
    /// Layers are counted from 1 in the messages: in the Volume case the empty first layer is
    /// accepted and the second is blamed.
    /// </summary>
    [Theory]
    [InlineData("{}", "at least one layer")]
    [InlineData("{\"Layers\": []}", "at least one layer")]
    [InlineData("{\"Layers\": [null]}", "layer 1: is null")]
    [InlineData("{\"Layers\": [{\"Wave\": \"Sine\"}, {\"Wave\": \"Organ\"}]}", "content/sounds/x.json")]
    [InlineData("{\"Layers\": [{\"Pitch\": 2}]}", "Pitch")]
    [InlineData("{\"Layers\": [{\"Seconds\": 0}]}", "layer 1: Seconds must be more than 0")]
    [InlineData("{\"Layers\": [{}, {\"Volume\": 1.5}]}", "layer 2: Volume must be from 0 to 1")]
    [InlineData("{\"Layers\": [{\"Release\": -1}]}", "cannot be negative")]
    [InlineData("{\"Layers\": [{\"Notes\": [\"C4\", \"H4\"]}]}", "\"H4\" is not a note")]
    [InlineData("{\"Layers\": [{\"Seconds\": 600}]}", "longer than 60 s")]
    [InlineData("{\"Layers\": [{\"Seconds\": 0.2,}]}", "x.json:1:")]
    public void ASlipInASoundFileIsReportedWithTheFileAndWhatIsWrong(string json, string expected)
    {
        var error = Assert.Throws<ContentException>(() => SoundFile.Parse(json, "content/sounds/x.json"));

        Assert.Contains("content/sounds/x.json", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ABrokenOrMissingSoundIsReportedAndTheOthersStillRegister()
    {
        var content = Directory.CreateTempSubdirectory("brickslide-sounds-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(content, "sounds"));
            File.WriteAllText(Path.Combine(content, "sounds", "swipe.json"), "{\"Layers\": [{\"Wave\": \"Noise\"}]}");
            // Well-formed JSON with a value out of range, so it is the sound's own rules that
            // refuse it, not the JSON reader.
            File.WriteAllText(Path.Combine(content, "sounds", "click.json"), "{\"Layers\": [{\"Seconds\": -1}]}");
            var audio = new AudioSystem(new GameTime());
            var logged = new List<(LogLevel Level, string Message)>();
            var log = new Log();
            log.AddSink((level, message) => logged.Add((level, message.ToString())));

            SoundLibrary.Register(audio, content, log);

            Assert.Equal(["swipe"], audio.Library.Keys);
            Assert.Single(logged, l => l.Level == LogLevel.Error && l.Message.Contains(Path.Combine(content, "sounds", "click.json"), StringComparison.Ordinal));
            // One less than the list, not two less: the broken click file brings an error without
            // lowering the number of warnings.
            Assert.Equal(Sounds.All.Length - 1, logged.Count(l => l.Level == LogLevel.Warning));
            // Named where it was looked for, not where the game's own sounds are.
            Assert.Contains(logged, l => l.Message == $"No sound {Path.Combine(content, "sounds", "fanfare.json")}: it stays silent.");
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }
}
