using System.Diagnostics;
using Brickslide.Engine;
using Brickslide.Formats;
using Brickslide.Sound;

namespace Brickslide.Bench;

/// <summary>
/// How long the shipped sounds take to synthesise, each as the game renders it on first use: the
/// median of several renders after one that warms the code, with the voice-seconds each asks for.
/// With a WAV folder named, each sound is also written there to be heard and looked at.
/// </summary>
internal static class SynthBenchmark
{
    private const int Runs = 7;

    public static int Run(string? wavFolder)
    {
        var audio = new AudioSystem(new GameTime());
        var log = new Log();
        log.AddSink((level, message) => Console.Error.WriteLine($"{level}: {message}"));
        SoundLibrary.Register(audio, ContentFile.ShippedDirectory, log);
        Console.WriteLine($"{"sound",-10} {"seconds",8} {"voice-s",8} {"render ms",10} {"peak",6}");
        foreach (var (name, patch) in audio.Library.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            var samples = Synth.Render(patch);
            var times = new double[Runs];
            for (var run = 0; run < Runs; run++)
            {
                var start = Stopwatch.GetTimestamp();
                samples = Synth.Render(patch);
                times[run] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }

            Array.Sort(times);
            var peak = samples.Max(Math.Abs);
            Console.WriteLine($"{name,-10} {patch.Length,8:0.00} {patch.VoiceSeconds,8:0.0} {times[Runs / 2],10:0.00} {peak,6:0.000}");
            if (wavFolder is not null)
            {
                Directory.CreateDirectory(wavFolder);
                File.WriteAllBytes(Path.Combine(wavFolder, name + ".wav"), WaveFile.Encode(samples, Synth.SampleRate));
            }
        }

        return 0;
    }
}
