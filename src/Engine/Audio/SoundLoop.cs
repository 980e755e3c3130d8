namespace Brickslide.Engine;

/// <summary>A sound rendered a stretch at a time as it plays, round and round: a long music track never has to be made whole.</summary>
public sealed class SoundLoop(SoundPatch patch, int sampleRate = Synth.SampleRate)
{
    private readonly int length = Synth.SampleCount(patch, sampleRate);

    /// <summary>Where the next stretch starts, in samples from the top of the sound.</summary>
    public int Position { get; private set; }

    /// <summary>Fills <paramref name="into"/> with the samples that follow, going round to the top at the end.</summary>
    public void Next(Span<float> into)
    {
        if (length == 0)
        {
            into.Clear();
            return;
        }

        while (into.Length > 0)
        {
            var count = Math.Min(into.Length, length - Position);
            Synth.Render(patch, Position, into[..count], sampleRate);
            Position = (Position + count) % length;
            into = into[count..];
        }
    }
}
