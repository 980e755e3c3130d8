using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// A music track played as it is rendered: a stretch at a time fills whichever half of the
/// stream's buffer the device has finished with, round and round the track. A long track costs a
/// stretch's rendering at start, not the whole track's, and holds no more than the buffer.
/// </summary>
internal sealed class MusicStream : IDisposable
{
    /// <summary>A stretch, a third of a second: two of them ride out a slow frame such as a level's build.</summary>
    private const int StretchSamples = 8192;

    private readonly SoundLoop loop;
    private readonly float[] stretch = new float[StretchSamples];
    private readonly AudioStream stream;

    public MusicStream(SoundPatch patch)
    {
        loop = new SoundLoop(patch);
        SetAudioStreamBufferSizeDefault(StretchSamples);
        stream = LoadAudioStream(Synth.SampleRate, 32, 1);
        SetAudioStreamBufferSizeDefault(0);
        Pump();
        PlayAudioStream(stream);
    }

    /// <summary>Once a frame: renders the stretches the device has room for.</summary>
    public unsafe void Pump()
    {
        while (IsAudioStreamProcessed(stream))
        {
            loop.Next(stretch);
            fixed (float* samples = stretch)
            {
                UpdateAudioStream(stream, samples, StretchSamples);
            }
        }
    }

    public void Pause(bool paused)
    {
        if (paused)
        {
            PauseAudioStream(stream);
        }
        else
        {
            ResumeAudioStream(stream);
        }
    }

    public void SetVolume(float volume) => SetAudioStreamVolume(stream, volume);

    public void Dispose() => UnloadAudioStream(stream);
}
