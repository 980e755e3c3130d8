namespace Brickslide.Engine;

/// <summary>
/// Sounds and music as the game asks for them, kept apart from any device: components play a
/// named sound, the requests wait here for an audio back-end to take them once a frame, and one
/// looping music track fades in and out. Headless, nothing plays, but every sound is still heard
/// of through <see cref="Played"/>. The same sound at the same pitch asked for twice on one frame
/// starts once: a second copy would only be louder.
/// </summary>
public sealed class AudioSystem(GameTime time)
{
    /// <summary>How loud the music stays while an advert covers the game.</summary>
    public const float DuckedMusic = 0.3f;

    private readonly Dictionary<string, SoundPatch> library = new(StringComparer.Ordinal);
    private readonly List<SoundRequest> pending = [];
    private readonly HashSet<(string Name, float Pitch)> startedThisFrame = [];
    private long startedFrame = -1;
    private float fadeTarget;
    private float fadeRate;

    /// <summary>A sound that will play (not muted, and known): its name and pitch.</summary>
    public event Action<string, float>? Played;

    /// <summary>The music track changed: its name, or none when the music stopped.</summary>
    public event Action<string?>? MusicChanged;

    public IReadOnlyDictionary<string, SoundPatch> Library => library;

    /// <summary>No sound and no music while set; a sound asked for meanwhile is dropped, not saved for later.</summary>
    public bool Muted { get; set; }

    /// <summary>Something covers the game (an advert): sounds under way wait and the music ducks.</summary>
    public bool Held { get; set; }

    /// <summary>A back-end takes the requests; until one does, none are kept.</summary>
    public bool HasOutput { get; private set; }

    public string? MusicTrack { get; private set; }

    /// <summary>Where the music's fade stands, 0 (silent) to 1.</summary>
    public float MusicFade { get; private set; }

    /// <summary>The player's music volume, 0 (silent) to 1 (as mixed).</summary>
    public float MusicLevel { get; set => field = Math.Clamp(value, 0, 1); } = 1;

    /// <summary>The player's effects volume, 0 to 1: every sound but the music; a sound asked for is sent at its volume times this.</summary>
    public float EffectsLevel { get; set => field = Math.Clamp(value, 0, 1); } = 1;

    /// <summary>How loud the music plays now: its fade at the player's level, ducked while held, silent while muted.</summary>
    public float MusicVolume => Muted ? 0 : MusicFade * MusicLevel * (Held ? DuckedMusic : 1);

    public void Register(string name, SoundPatch patch) => library[name] = patch;

    /// <summary>
    /// Plays a registered sound; an unknown one stays silent (whoever registers the sounds reports
    /// what is missing). At an effects level of 0 it is still heard of: the trace follows what the
    /// game does, not the player's volume.
    /// </summary>
    public void Play(string name, float pitch = 1, float volume = 1)
    {
        if (Muted || !library.ContainsKey(name))
        {
            return;
        }

        if (startedFrame != time.FrameCount)
        {
            startedFrame = time.FrameCount;
            startedThisFrame.Clear();
        }

        if (!startedThisFrame.Add((name, pitch)))
        {
            return;
        }

        if (HasOutput)
        {
            pending.Add(new SoundRequest(name, pitch, volume * EffectsLevel));
        }

        Played?.Invoke(name, pitch);
    }

    /// <summary>Starts a registered track looping, fading in over <paramref name="fadeSeconds"/>; the same track only fades back up.</summary>
    public void PlayMusic(string name, float fadeSeconds)
    {
        if (!library.ContainsKey(name))
        {
            return;
        }

        if (MusicTrack != name)
        {
            MusicTrack = name;
            MusicFade = 0;
            MusicChanged?.Invoke(name);
        }

        FadeTo(1, fadeSeconds);
    }

    /// <summary>Fades the music out over <paramref name="fadeSeconds"/>, then stops it.</summary>
    public void StopMusic(float fadeSeconds) => FadeTo(0, fadeSeconds);

    /// <summary>The back-end says it will take the requests from now on.</summary>
    public void AttachOutput() => HasOutput = true;

    /// <summary>Moves the waiting requests into <paramref name="into"/>, oldest first.</summary>
    public void TakeRequests(List<SoundRequest> into)
    {
        into.AddRange(pending);
        pending.Clear();
    }

    /// <summary>Once a frame, in time that pauses never stop, so a fade finishes under an advert too.</summary>
    internal void Update(float unscaledDeltaTime)
    {
        if (MusicFade != fadeTarget)
        {
            var step = fadeRate * unscaledDeltaTime;
            MusicFade = MusicFade < fadeTarget ? Math.Min(MusicFade + step, fadeTarget) : Math.Max(MusicFade - step, fadeTarget);
        }

        if (MusicFade == 0 && fadeTarget == 0 && MusicTrack is not null)
        {
            MusicTrack = null;
            MusicChanged?.Invoke(null);
        }
    }

    private void FadeTo(float target, float seconds)
    {
        fadeTarget = target;
        if (seconds > 0)
        {
            fadeRate = 1 / seconds;
        }
        else
        {
            // No fade: there at once (a stop takes effect at the next update).
            MusicFade = target;
        }
    }
}
