/*
 * Renders patches to plain arrays of samples and measures those: the length for timing, sign
 * changes for pitch, the peak within a window for loudness. Whole arrays are compared where
 * sameness matters, between two renders of a patch and between Synth.Render and the stretches a
 * SoundLoop delivers. No audio device is involved.
 */
namespace Brickslide.Engine.Tests.Audio;

/// <summary>Sounds rendered from their parameters: note names, waves, pitch and sweep, envelope, rests and delays, and sameness.</summary>
public sealed class SynthTests
{
    private const int Rate = Synth.SampleRate;

    private static float[] Render(params SoundLayer[] layers) => Synth.Render(new SoundPatch(layers));

    /// <summary>
    /// Zero counts as positive, so a step between zero and a positive sample is no crossing.
    /// </summary>
    private static int ZeroCrossings(ReadOnlySpan<float> samples)
    {
        var crossings = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            if ((samples[i - 1] < 0) != (samples[i] < 0))
            {
                crossings++;
            }
        }

        return crossings;
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }

        return peak;
    }

    /// <summary>
    /// Equal temperament from A4: C4 lies nine semitones below, 440 × 2^(-9/12) = 261.63. The dash
    /// gives 0 rather than null, which sets a rest apart from a name that is not a note.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.63f)]
    [InlineData("F#5", 739.99f)]
    [InlineData("Bb3", 233.08f)]
    [InlineData("C0", 16.35f)]
    [InlineData("-", 0f)]
    public void ANoteNameGivesItsFrequency(string name, float hertz) => Assert.Equal(hertz, NoteName.Frequency(name)!.Value, 0.01f);

    /// <summary>
    /// A name needs an upper-case letter from A to G and an octave of one digit: "C10" has one
    /// digit too many, "C#" none.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C10")]
    [InlineData("c4")]
    [InlineData("C#")]
    [InlineData("")]
    public void WhatIsNotANoteHasNoFrequency(string name) => Assert.Null(NoteName.Frequency(name));

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Noise)]
    public void EveryWaveFillsItsLengthAudiblyAndWithinFullScale(Waveform wave)
    {
        // Two equal layers at full volume could add up to 2, so the upper bound of 1 below tests
        // the mix and not only the single wave. They overlap, so the length stays that of one
        // layer.
        var samples = Render(new SoundLayer { Wave = wave, Seconds = 0.25f, Volume = 1 }, new SoundLayer { Wave = wave, Seconds = 0.25f, Volume = 1 });

        Assert.Equal((int)Math.Ceiling(0.25 * Rate), samples.Length);
        Assert.InRange(Peak(samples), 0.5f, 1f);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(12f, 1.44f)]
    [InlineData(-12f, 0.72f)]
    public void APitchCrossesZeroTwiceACycleAndASweepMovesItOverTheSound(float sweep, float ratio)
    {
        // An octave's sweep over the whole second averages 1/ln 2 (about 1.44) times the start.
        var samples = Render(new SoundLayer { Wave = Waveform.Square, Frequency = 441, Sweep = sweep, Seconds = 1, Attack = 0, Release = 0 });

        // 441 Hz crosses zero 882 times in a second. With the sweep of 12 semitones that becomes
        // 882 × 1.44, about 1270, and the 3% margin accepts 1231 to 1308. An octave down averages
        // half of that ratio, 0.72.
        Assert.InRange(ZeroCrossings(samples), (int)(882 * ratio * 0.97), (int)(882 * ratio * 1.03));
    }

    [Fact]
    public void TheEnvelopeRisesOverTheAttackSettlesAtTheSustainAndDiesOverTheRelease()
    {
        // A square wave stays at its full height, so the peak of a window is the envelope itself:
        // rising to 0.1 s, falling to 0.5 by 0.2 s, level until 0.3 s, gone at 0.4 s.
        var samples = Render(new SoundLayer { Wave = Waveform.Square, Seconds = 0.4f, Attack = 0.1f, Decay = 0.1f, Sustain = 0.5f, Release = 0.1f, Volume = 1 });
        float PeakAt(float from, float to) => Peak(samples.AsSpan((int)(from * Rate), (int)((to - from) * Rate)));

        Assert.InRange(PeakAt(0, 0.01f), 0, 0.11f);
        Assert.InRange(PeakAt(0.09f, 0.11f), 0.9f, 1f);
        Assert.InRange(PeakAt(0.21f, 0.29f), 0.49f, 0.51f);
        // Five of the release's 100 milliseconds are left here: 0.5 × 0.05 = 0.025, just under the
        // bound.
        Assert.InRange(PeakAt(0.395f, 0.4f), 0, 0.03f);
    }

    [Fact]
    public void ARestIsSilentAndADelayHoldsAVoiceBack()
    {
        var samples = Render(new SoundLayer { Notes = ["A4", NoteName.Rest, "A4"], Seconds = 0.1f, Delay = 0.05f });
        float PeakAt(float from, float to) => Peak(samples.AsSpan((int)(from * Rate), (int)((to - from) * Rate)));

        // The delay of 0.05 s and three notes of 0.1 s each; the rest takes up its full time, from
        // 0.15 to 0.25 s.
        Assert.Equal((int)Math.Ceiling(0.35 * Rate), samples.Length);
        Assert.Equal(0, PeakAt(0, 0.05f));
        Assert.True(PeakAt(0.06f, 0.14f) > 0.9f);
        Assert.Equal(0, PeakAt(0.15f, 0.25f));
        Assert.True(PeakAt(0.26f, 0.34f) > 0.9f);
    }

    [Fact]
    public void ASoundWithNoiseRendersTheSameEveryTime()
    {
        // Covers noise both as the wave itself and mixed into another wave; the arrays must match
        // exactly.
        var patch = new SoundPatch([new SoundLayer { Wave = Waveform.Noise, Seconds = 0.1f }, new SoundLayer { Wave = Waveform.Saw, Noise = 0.5f, Seconds = 0.1f }]);

        Assert.Equal(Synth.Render(patch), Synth.Render(patch));
    }

    [Fact]
    public void AStretchRendersAsItWouldInTheWholeAndALoopGoesRoundToTheTop()
    {
        // The second layer starts during the first one's rest and ends inside its last note, so
        // stretches also meet voices that begin and end out of step.
        var patch = new SoundPatch(
        [
            new SoundLayer { Wave = Waveform.Saw, Notes = ["C4", NoteName.Rest, "E5"], Seconds = 0.1f, Sweep = -7, Noise = 0.3f },
            new SoundLayer { Wave = Waveform.Noise, Seconds = 0.05f, Delay = 0.17f },
        ]);
        var whole = Synth.Render(patch);
        var loop = new SoundLoop(patch);
        // The extra 1000 samples take the loop past its end and back to the top.
        var played = new float[whole.Length + 1000];

        // Stretches of odd sizes, so that they start mid-note, mid-sweep and across the end.
        for (var at = 0; at < played.Length; at += 777)
        {
            loop.Next(played.AsSpan(at, Math.Min(777, played.Length - at)));
        }

        for (var i = 0; i < played.Length; i++)
        {
            Assert.Equal(whole[i % whole.Length], played[i], 1e-4f);
        }
    }
}
