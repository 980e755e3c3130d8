namespace Brickslide.Engine;

/// <summary>
/// Renders a <see cref="SoundPatch"/> into mono samples between −1 and 1. The noise comes from a
/// fixed seed, so a patch always sounds, and renders, the same.
/// </summary>
public static class Synth
{
    public const int SampleRate = 22050;

    public static float[] Render(SoundPatch patch, int sampleRate = SampleRate)
    {
        var samples = new float[(int)MathF.Ceiling(patch.Length * sampleRate)];
        for (var i = 0; i < patch.Layers.Count; i++)
        {
            AddLayer(samples, patch.Layers[i], sampleRate, seed: 0x2545F491u + (uint)i);
        }

        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Math.Clamp(samples[i], -1f, 1f);
        }

        return samples;
    }

    private static void AddLayer(float[] samples, SoundLayer layer, int sampleRate, uint seed)
    {
        var noteCount = Math.Max(layer.Notes.Count, 1);
        var noteSamples = (int)(layer.Seconds * sampleRate);
        var start = (int)(layer.Delay * sampleRate);
        var noise = seed;
        for (var note = 0; note < noteCount; note++)
        {
            var baseFrequency = layer.Notes.Count == 0 ? layer.Frequency : NoteName.Frequency(layer.Notes[note]) ?? 0;
            if (baseFrequency <= 0)
            {
                continue;
            }

            var phase = 0.0;
            var offset = start + (note * noteSamples);
            for (var i = 0; i < noteSamples && offset + i < samples.Length; i++)
            {
                var t = i / (float)sampleRate;
                var frequency = baseFrequency * MathF.Pow(2, layer.Sweep * (t / layer.Seconds) / 12f);
                phase = (phase + (frequency / sampleRate)) % 1.0;
                var white = NextNoise(ref noise);
                var value = layer.Wave == Waveform.Noise ? white : Cycle(layer.Wave, (float)phase);
                value = (value * (1 - layer.Noise)) + (white * layer.Noise);
                samples[offset + i] += value * Envelope(layer, t) * layer.Volume;
            }
        }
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

    /// <summary>White noise from −1 to 1 by xorshift: fast, and the same every time from the same seed.</summary>
    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / (float)uint.MaxValue * 2) - 1;
    }
}
