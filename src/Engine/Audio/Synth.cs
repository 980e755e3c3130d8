namespace Brickslide.Engine;

/// <summary>
/// Renders a <see cref="SoundPatch"/> into mono samples between −1 and 1, whole or any stretch of
/// it: every sample is worked out from its place in the sound, so a long track can be rendered a
/// little at a time as it plays. The noise comes from fixed seeds, so a patch always sounds, and
/// renders, the same.
/// </summary>
public static class Synth
{
    public const int SampleRate = 22050;

    /// <summary>How many samples the whole sound takes.</summary>
    public static int SampleCount(SoundPatch patch, int sampleRate = SampleRate) => (int)MathF.Ceiling(patch.Length * sampleRate);

    public static float[] Render(SoundPatch patch, int sampleRate = SampleRate)
    {
        var samples = new float[SampleCount(patch, sampleRate)];
        Render(patch, 0, samples, sampleRate);
        return samples;
    }

    /// <summary>Writes the samples from <paramref name="from"/> on into <paramref name="into"/> (silence past the sound's end).</summary>
    public static void Render(SoundPatch patch, int from, Span<float> into, int sampleRate = SampleRate)
    {
        into.Clear();
        var end = Math.Min(from + into.Length, SampleCount(patch, sampleRate));
        for (var i = 0; i < patch.Layers.Count; i++)
        {
            AddLayer(into, from, end, patch.Layers[i], sampleRate, seed: 0x2545F491u + (uint)i);
        }

        for (var i = 0; i < into.Length; i++)
        {
            into[i] = Math.Clamp(into[i], -1f, 1f);
        }
    }

    /// <summary>Adds the layer's samples from <paramref name="from"/> up to <paramref name="end"/>, the first at the start of <paramref name="into"/>.</summary>
    private static void AddLayer(Span<float> into, int from, int end, SoundLayer layer, int sampleRate, uint seed)
    {
        var noteCount = Math.Max(layer.Notes.Count, 1);
        var noteSamples = (int)(layer.Seconds * sampleRate);
        if (noteSamples == 0)
        {
            return;
        }

        var start = (int)(layer.Delay * sampleRate);
        var first = Math.Max(0, (from - start) / noteSamples);
        var last = Math.Min(noteCount, (end - start + noteSamples - 1) / noteSamples);

        // Each sample's pitch is the one before times this: the sweep, spread evenly over the note.
        var step = Math.Pow(2, layer.Sweep / 12.0 / noteSamples);
        var noisy = layer.Wave == Waveform.Noise || layer.Noise > 0;
        for (var note = first; note < last; note++)
        {
            var baseFrequency = layer.Notes.Count == 0 ? layer.Frequency : NoteName.Frequency(layer.Notes[note]) ?? 0;
            if (baseFrequency <= 0)
            {
                continue;
            }

            var noteStart = start + (note * noteSamples);
            var i = Math.Max(0, from - noteStart);
            var stop = Math.Min(noteSamples, end - noteStart);
            var frequency = baseFrequency * Math.Pow(step, i) / sampleRate;
            var phase = PhaseAt(baseFrequency / sampleRate, step, i);
            for (; i < stop; i++)
            {
                frequency *= step;
                phase += frequency;
                phase -= Math.Floor(phase);
                var white = noisy ? Noise(seed, (note * noteSamples) + i) : 0;
                var value = layer.Wave == Waveform.Noise ? white : Cycle(layer.Wave, (float)phase);
                value = (value * (1 - layer.Noise)) + (white * layer.Noise);
                into[noteStart + i - from] += value * Envelope(layer, i / (float)sampleRate) * layer.Volume;
            }
        }
    }

    /// <summary>Cycles gone by, as a share of one, before sample <paramref name="i"/> of a note: the sum of each sample's pitch so far, a geometric series under a sweep.</summary>
    private static double PhaseAt(double cyclesPerSample, double step, int i)
    {
        if (i == 0)
        {
            return 0;
        }

        var cycles = step == 1 ? cyclesPerSample * i : cyclesPerSample * step * (Math.Pow(step, i) - 1) / (step - 1);
        return cycles - Math.Floor(cycles);
    }

    /// <summary>One cycle of the wave at <paramref name="phase"/>, 0 to 1.</summary>
    private static float Cycle(Waveform wave, float phase) => wave switch
    {
        Waveform.Square => phase < 0.5f ? 1 : -1,
        Waveform.Triangle => phase < 0.5f ? (4 * phase) - 1 : 3 - (4 * phase),
        Waveform.Saw => (2 * phase) - 1,
        _ => MathF.Sin(2 * MathF.PI * phase),
    };

    /// <summary>The level <paramref name="t"/> seconds into a note: up over the attack, down to the sustain, out over the release.</summary>
    private static float Envelope(SoundLayer layer, float t)
    {
        var attack = layer.Attack > 0 && t < layer.Attack ? t / layer.Attack : 1;
        var sinceAttack = t - layer.Attack;
        var decay = sinceAttack <= 0 ? 1
            : layer.Decay > 0 && sinceAttack < layer.Decay ? 1 - ((1 - layer.Sustain) * sinceAttack / layer.Decay)
            : layer.Sustain;
        var left = layer.Seconds - t;
        var release = layer.Release > 0 && left < layer.Release ? left / layer.Release : 1;
        return Math.Clamp(attack * decay * release, 0, 1);
    }

    /// <summary>White noise from −1 to 1 for one sample of a voice: a hash of its place, so any stretch renders alone as it would in the whole.</summary>
    private static float Noise(uint seed, int sample)
    {
        var x = seed ^ ((uint)sample * 0x9E3779B9u);
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return (x / (float)uint.MaxValue * 2) - 1;
    }
}
