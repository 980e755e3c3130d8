namespace Brickslide.Engine;

/// <summary>
/// One voice of a synthesised sound: a waveform at a pitch that sweeps over each note, shaped by
/// an attack, decay, sustain and release envelope, with noise mixed in. Without notes it plays
/// once at <see cref="Frequency"/>; with notes it plays them in turn, each <see cref="Seconds"/> long.
/// </summary>
public sealed record SoundLayer
{
    /// <summary>Longer than this is surely a slip (a missing decimal point), and would fill memory.</summary>
    public const float LongestSeconds = 120;

    public Waveform Wave { get; set; } = Waveform.Sine;

    /// <summary>Hertz at the start of the sound; notes name their own.</summary>
    [Within(20, 20_000, Unit = " Hz")]
    public float Frequency { get; set; } = 440;

    /// <summary>Semitones the pitch moves over each note (12 rises an octave, −12 falls one).</summary>
    [Within(-48, 48, Unit = " semitones")]
    public float Sweep { get; set; }

    /// <summary>The length of the sound, or of each note.</summary>
    [Within(0.001, LongestSeconds, Unit = " s")]
    public float Seconds { get; set; } = 0.2f;

    [Within(0, 10, Unit = " s")]
    public float Attack { get; set; } = 0.005f;

    [Within(0, 10, Unit = " s")]
    public float Decay { get; set; }

    /// <summary>The level the decay settles at, 0 to 1.</summary>
    [Within(0, 1)]
    public float Sustain { get; set; } = 1;

    [Within(0, 10, Unit = " s")]
    public float Release { get; set; } = 0.05f;

    /// <summary>The share of white noise mixed into a tonal wave, 0 to 1.</summary>
    [Within(0, 1)]
    public float Noise { get; set; }

    [Within(0, 1)]
    public float Volume { get; set; } = 1;

    /// <summary>Seconds of silence before this voice begins, to stagger voices.</summary>
    [Within(0, LongestSeconds, Unit = " s")]
    public float Delay { get; set; }

    /// <summary>Note names in turn ("C5", "F#4", "Bb3"), "-" for a rest; empty for one sound at <see cref="Frequency"/>.</summary>
    public IReadOnlyList<string> Notes { get; set; } = [];

    /// <summary>The whole voice's length, its delay included.</summary>
    public float Length => Delay + (Seconds * Math.Max(Notes.Count, 1));

    /// <summary>Seconds of sound to synthesise for this voice: its notes', rests and delay left out.</summary>
    public float VoiceSeconds => Seconds * (Notes.Count == 0 ? 1 : Notes.Count(note => note != NoteName.Rest));
}
