/*
 * Holds one sound as four voices, the loaded sound in slot 0 and aliases that borrow its samples
 * in the rest, and owns them all until Unload.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brickslide.Engine.Raylib;

/// <summary>One loaded sound and a few aliases of it sharing its samples, taken in turn so that repeats overlap.</summary>
internal sealed class Voices
{
    private const int Count = 4;

    private readonly Sound[] voices = new Sound[Count];
    private int next;

    public Voices(Sound main)
    {
        voices[0] = main;
        for (var i = 1; i < Count; i++)
        {
            voices[i] = LoadSoundAlias(main);
        }
    }

    public void Play(float pitch, float volume)
    {
        // Turns go 0, 1, 2, 3, 0: a fifth play takes the first voice again, even if it is still
        // sounding.
        var voice = voices[next++ % Count];
        SetSoundPitch(voice, pitch);
        SetSoundVolume(voice, volume);
        PlaySound(voice);
    }

    public void Pause(bool paused)
    {
        for (var i = 0; i < Count; i++)
        {
            if (paused)
            {
                PauseSound(voices[i]);
            }
            else
            {
                ResumeSound(voices[i]);
            }
        }
    }

    public void Unload()
    {
        // Aliases go first, since the samples they use belong to the sound in slot 0.
        for (var i = 1; i < Count; i++)
        {
            UnloadSoundAlias(voices[i]);
        }

        UnloadSound(voices[0]);
    }
}
