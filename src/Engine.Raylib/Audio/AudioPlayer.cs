using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// Plays the world's sounds and its music through raylib. Each sound is rendered once, on first
/// use, into a WAV in memory and loaded with a few voices, so that quick repeats overlap instead
/// of cutting each other off. The music track is rendered as it plays, round and round, at the
/// world's music volume. Everything pauses while the app is away; sounds under way also wait
/// while an advert covers the game. Without an audio device the game plays silently, with one
/// line in the log. Vibrations go nowhere: raylib's desktop builds cannot rumble a gamepad (asking
/// only prints a warning), so the desktop has no buzz.
/// </summary>
internal sealed class AudioPlayer : IDisposable
{
    private readonly World world;
    private readonly bool ready;
    private readonly Dictionary<string, Voices> loaded = new(StringComparer.Ordinal);
    private readonly List<SoundRequest> requests = [];
    private string? musicName;
    private MusicStream? music;
    private bool away;
    private bool effectsWaiting;

    private AudioPlayer(World world, bool ready)
    {
        this.world = world;
        this.ready = ready;
        if (ready)
        {
            world.Audio.AttachOutput();
        }
    }

    public static AudioPlayer Open(World world)
    {
        // raylib's and the sound library's own complaints about a missing device would be many lines for one fact.
        AlsaErrors.Silence();
        SetTraceLogLevel(TraceLogLevel.Error);
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        var ready = IsAudioDeviceReady();
        world.Log.Info(ready ? "Audio device opened: sound and music play." : "No audio device: the game plays silently.");
        return new AudioPlayer(world, ready);
    }

    /// <summary>Once a drawn frame, after the logic frames: new sounds started, the music kept going, pauses followed.</summary>
    public void Update()
    {
        if (!ready)
        {
            return;
        }

        var audio = world.Audio;
        var nowAway = world.IsPaused;
        var nowWaiting = nowAway || audio.Held;
        if (nowWaiting != effectsWaiting)
        {
            effectsWaiting = nowWaiting;
            foreach (var voices in loaded.Values)
            {
                voices.Pause(nowWaiting);
            }
        }

        requests.Clear();
        audio.TakeRequests(requests);
        foreach (var request in requests)
        {
            if (!nowAway)
            {
                VoicesOf(request.Name).Play(request.Pitch, request.Volume);
            }
        }

        KeepMusic(audio, nowAway);
    }

    public void Dispose()
    {
        if (!ready)
        {
            return;
        }

        foreach (var voices in loaded.Values)
        {
            voices.Unload();
        }

        loaded.Clear();
        music?.Dispose();
        CloseAudioDevice();
    }

    private void KeepMusic(AudioSystem audio, bool nowAway)
    {
        if (audio.MusicTrack != musicName)
        {
            music?.Dispose();
            musicName = audio.MusicTrack;
            music = musicName is null ? null : new MusicStream(audio.Library[musicName]);
            away = false;
        }

        if (music is null)
        {
            return;
        }

        if (nowAway != away)
        {
            away = nowAway;
            music.Pause(away);
        }

        music.SetVolume(audio.MusicVolume);
        music.Pump();
    }

    private Voices VoicesOf(string name)
    {
        if (!loaded.TryGetValue(name, out var voices))
        {
            voices = new Voices(Synthesise(world.Audio.Library[name]));
            loaded.Add(name, voices);
        }

        return voices;
    }

    private static Sound Synthesise(SoundPatch patch)
    {
        var wav = WaveFile.Encode(Synth.Render(patch), Synth.SampleRate);
        var wave = LoadWaveFromMemory(".wav", wav);
        var sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        return sound;
    }
}
