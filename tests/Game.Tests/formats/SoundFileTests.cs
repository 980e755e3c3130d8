/*
 * Tests the path of a sound from its JSON file through SoundFile.Parse and SoundLibrary.Register
 * to the samples of Synth.Render. The shipped sounds and music are rendered and measured, so these
 * tests fail on a change of content as well as on a change of code. Parsing errors are checked on
 * strings with a made-up path, while the handling of broken and absent files runs on a temporary
 * content folder. Expected messages are matched word for word, so rewording one in the parser
 * breaks a case here.
 */
using System.Globalization;
using Brickslide.Engine;
using Brickslide.Formats;
using Brickslide.Sound;

namespace Brickslide.Game.Tests.formats;

/// <summary>Sound files: the shipped ones all there and sound, and slips in a file reported with its name rather than heard.</summary>
public sealed class SoundFileTests
{
    [Fact]
    public void EverySoundTheGamePlaysShipsAndRendersAudiblyWithinFullScale()
    {
        var audio = new AudioSystem(new GameTime());
        var logged = new List<string>();
        var log = new Log();
        // The sink drops the level and keeps the message, so a warning fails the test just as an
        // error does.
        log.AddSink((_, message) => logged.Add(message.ToString()));

        SoundLibrary.Register(audio, ContentFile.ShippedDirectory, log);

        Assert.Empty(logged);
        // Both sides are sorted because only the set of names matters: a sound missing from the
        // library fails, and so does one too many.
        Assert.Equal(Sounds.All.Order(StringComparer.Ordinal), audio.Library.Keys.Order(StringComparer.Ordinal));
        foreach (var (name, patch) in audio.Library)
        {
            var samples = Synth.Render(patch);
            var peak = samples.Max(Math.Abs);
            // The lower bound catches a patch that renders as near silence, the upper one a mix
            // that leaves the range of -1 to 1.
            Assert.True(peak is > 0.05f and <= 1f, $"{name} peaks at {peak}");
        }
    }

    /// <summary>
    /// Positions are line and column counted from 1 and point at the value: in the Seconds case the
    /// 0 is the 25th character. Paths such as Layers[0] count from 0, while the wording "layer 1"
    /// counts from 1. 1e39 lies beyond what a float can hold, hence "too large to read". The length
    /// limit takes delays and repeats into account: a delay of 100 s plus 30 s gives 130 s, and a
    /// 50 s section arranged three times gives 150 s.
    /// </summary>
    [Theory]
    [InlineData("{}", "at least one layer")]
    [InlineData("{\"Layers\": []}", "at least one layer")]
    [InlineData("{\"Layers\": [null]}", "layer 1: is null")]
    [InlineData("{\"Layers\": [{\"Wave\": \"Sine\"}, {\"Wave\": \"Organ\"}]}", "content/sounds/x.json")]
    [InlineData("{\"Layers\": [{\"Pitch\": 2}]}", "Pitch")]
    [InlineData("{\"Layers\": [{\"Seconds\": 0}]}", "x.json:1:25: Layers[0].Seconds must be from 0.001 to 120 s, not 0")]
    [InlineData("{\"Layers\": [{},\n {\"Volume\": 1.5}]}", "x.json:2:13: Layers[1].Volume must be from 0 to 1, not 1.5")]
    [InlineData("{\"Layers\": [{\"Release\": -1}]}", "Release must be from 0 to 10 s, not -1")]
    [InlineData("{\"Layers\": [{\"Frequency\": 1e39}]}", "Frequency must be from 20 to 20000 Hz, not a number too large to read")]
    [InlineData("{\"Layers\": [{\"Frequency\": 5}]}", "Frequency must be from 20 to 20000 Hz")]
    [InlineData("{\"Layers\": [{\"Sweep\": -1e39}]}", "Sweep must be from -48 to 48 semitones, not a number too large to read")]
    [InlineData("{\"Layers\": [{\"Sweep\": 60}]}", "Sweep must be from -48 to 48 semitones")]
    [InlineData("{\"Layers\": [{\"Attack\": 11}]}", "Attack must be from 0 to 10 s")]
    [InlineData("{\"Layers\": [{\"Decay\": -0.1}]}", "Decay must be from 0 to 10 s")]
    [InlineData("{\"Layers\": [{\"Delay\": 1e39}]}", "Delay must be from 0 to 120 s")]
    [InlineData("{\"Layers\": [{\"Sustain\": 2}]}", "Sustain must be from 0 to 1")]
    [InlineData("{\"Layers\": [{\"Noise\": -1}]}", "Noise must be from 0 to 1")]
    [InlineData("{\"Layers\": [{\"Volume\": \"loud\"}]}", "x.json:1:")]
    [InlineData("{\"Layers\": [{\"Notes\": [\"C4\", \"H4\"]}]}", "\"H4\" is not a note")]
    [InlineData("{\"Layers\": [{\"Seconds\": 100}, {\"Seconds\": 30, \"Delay\": 100}]}", "lasts 130 s, longer than 120 s")]
    [InlineData("{\"Layers\": [{}], \"Arrangement\": [\"A\"]}", "or {\"Sections\"")]
    [InlineData("{\"Sections\": {\"A\": {\"Layers\": [{}]}}}", "or {\"Sections\"")]
    [InlineData("{\"Sections\": {\"A\": {\"Layers\": [{}]}}, \"Arrangement\": [\"A\", \"B\"]}", "Arrangement 2: \"B\" is not one of the sections (A)")]
    [InlineData("{\"Sections\": {\"A\": {\"Layers\": []}}, \"Arrangement\": [\"A\"]}", "section \"A\" needs")]
    [InlineData("{\"Sections\": {\"A\": {\"Layers\": [{\"Notes\": [\"X\"]}]}}, \"Arrangement\": [\"A\"]}", "section \"A\" layer 1: \"X\" is not a note")]
    [InlineData("{\"Sections\": {\"A\": {\"Layers\": [{\"Seconds\": 50}]}}, \"Arrangement\": [\"A\", \"A\", \"A\"]}", "lasts 150 s, longer than 120 s")]
    [InlineData("{\"Layers\": [{\"Seconds\": 0.2,}]}", "x.json:1:")]
    public void ASlipInASoundFileIsReportedWithTheFileAndWhatIsWrong(string json, string expected)
    {
        var error = Assert.Throws<ContentException>(() => SoundFile.Parse(json, "content/sounds/x.json"));

        Assert.Contains("content/sounds/x.json", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void SectionsPlayOneAfterAnotherInTheArrangementsOrderEachAsLongAsItsLongestVoice()
    {
        // Section A lasts 1 s: two notes of 0.5 s outlast the second voice, which ends at 0.5 +
        // 0.25 = 0.75 s. B lasts 3 s, as the rest "-" takes its second like a note. The sections
        // therefore start at 0, 1 and 4 s and the whole ends at 5 s.
        var patch = SoundFile.Parse(
            """
            {"Sections": {"A": {"Layers": [{"Notes": ["C4", "D4"], "Seconds": 0.5}, {"Seconds": 0.25, "Delay": 0.5}]},
                          "B": {"Layers": [{"Notes": ["G4", "-", "G4"], "Seconds": 1}]}},
             "Arrangement": ["A", "B", "A"]}
            """,
            "content/sounds/x.json");

        Assert.Equal([0f, 0.5f, 1f, 4f, 4.5f], patch.Layers.Select(layer => layer.Delay));
        // Layer 3 is the first voice of the second A, after two voices of the first A and one of
        // B.
        Assert.Equal(["C4", "D4"], patch.Layers[3].Notes);
        Assert.Equal(5f, patch.Length);
    }

    [Fact]
    public void TheMusicPlaysOverAMinuteInSectionsWithinFullScaleAndJoinsThemAndItsLoopWithoutAClick()
    {
        var audio = new AudioSystem(new GameTime());
        SoundLibrary.Register(audio, ContentFile.ShippedDirectory, new Log());
        var music = audio.Library[Sounds.Music];
        var samples = Synth.Render(music);

        // Every voice of a section starts with it: the voices' starts are the joins.
        var joins = music.Layers.Select(layer => (int)(layer.Delay * Synth.SampleRate)).Where(at => at > 0).Distinct().ToList();
        // Takes the loudest of four samples, two before the join and two from it on. The modulo
        // wraps negative indexes, so at 0 it reads the last two samples and the first two, which
        // is where the loop joins.
        float Around(int at) => Enumerable.Range(at - 2, 4).Max(i => Math.Abs(samples[(i + samples.Length) % samples.Length]));

        Assert.InRange(music.Length, 60, 90);
        // At least two joins must be found, or the click check below would have little to look at.
        Assert.InRange(joins.Count, 2, 20);
        Assert.InRange(samples.Max(Math.Abs), 0.1f, 0.9f);
        Assert.All(joins.Append(0), at => Assert.InRange(Around(at), 0, 0.01f));
    }

    /// <summary>
    /// Each case breaks just one limit: 257 voices of 0.1 s add up to only 25.7 s, and 100 voices
    /// of 11 s sound together, so the patch stays far below 120 s while its voices add up to 1100
    /// s.
    /// </summary>
    [Theory]
    [InlineData(257, 0.1f, "has 257 voices, more than 256")]
    [InlineData(100, 11f, "asks for 1100 s of sound over its voices, more than 1000")]
    public void AFileAskingMoreSoundThanTheGameRendersInAMomentIsRefused(int voices, float seconds, string expected)
    {
        // The invariant culture keeps the decimal point: a system that writes 0,1 would otherwise
        // make this invalid JSON.
        var layer = string.Create(CultureInfo.InvariantCulture, $"{{\"Seconds\": {seconds}}}");
        var json = $"{{\"Layers\": [{string.Join(", ", Enumerable.Repeat(layer, voices))}]}}";

        var error = Assert.Throws<ContentException>(() => SoundFile.Parse(json, "content/sounds/x.json"));

        Assert.Equal($"content/sounds/x.json: {expected}", error.Message);
    }

    [Fact]
    public void ABrokenOrMissingSoundIsReportedAndTheOthersStillRegister()
    {
        var content = Directory.CreateTempSubdirectory("brickslide-sounds-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(content, "sounds"));
            File.WriteAllText(Path.Combine(content, "sounds", "swipe.json"), "{\"Layers\": [{\"Wave\": \"Noise\"}]}");
            File.WriteAllText(Path.Combine(content, "sounds", "click.json"), "{\"Layers\": [{\"Seconds\": -1}]}");
            var audio = new AudioSystem(new GameTime());
            var logged = new List<(LogLevel Level, string Message)>();
            var log = new Log();
            log.AddSink((level, message) => logged.Add((level, message.ToString())));

            SoundLibrary.Register(audio, content, log);

            Assert.Equal(["swipe"], audio.Library.Keys);
            Assert.Single(logged, l => l.Level == LogLevel.Error && l.Message.Contains(Path.Combine(content, "sounds", "click.json"), StringComparison.Ordinal));
            // The expected count equals the number of names left out of the library, so the two
            // files written lower it by one, not by two.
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
