/*
 * Drives the AudioSystem of a test world and reads it from outside: the Played event fills a list,
 * TakeRequests hands over what waits for a back-end, and the music shows in its track, fade and
 * volume. Requests wait only once AttachOutput has been called, so tests that count them attach
 * first. Fades and the once-per-frame rule move on only when the world is stepped.
 */
namespace Brickslide.Engine.Tests.Audio;

/// <summary>The sound service: what plays and is heard of, what waits for a back-end, the mute, and the music's fades and ducking.</summary>
public sealed class AudioSystemTests
{
    /// <summary>
    /// What it sounds like doesn't matter here, so one patch serves under both registered names.
    /// </summary>
    private static readonly SoundPatch Beep = new([new SoundLayer()]);

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the world and the list start
    /// fresh every time.
    /// </summary>
    private readonly TestWorld test = new();
    private readonly List<(string Name, float Pitch)> heard = [];

    public AudioSystemTests()
    {
        Audio.Register("beep", Beep);
        Audio.Register("tune", Beep);
        Audio.Played += (name, pitch) => heard.Add((name, pitch));
    }

    private AudioSystem Audio => test.World.Audio;

    /// <summary>
    /// Drains the queue: a second call without a Play in between comes back empty.
    /// </summary>
    private List<SoundRequest> Taken()
    {
        var taken = new List<SoundRequest>();
        Audio.TakeRequests(taken);
        return taken;
    }

    private void Seconds(float seconds)
    {
        // Rounded because a quotient just above a whole number would otherwise run one frame too
        // many.
        for (var i = 0; i < Math.Round(seconds / TestWorld.Frame); i++)
        {
            test.World.Step(TestWorld.Frame);
        }
    }

    /// <summary>
    /// Without a back-end a sound is still announced but not queued; muted, it is neither announced
    /// nor queued, even with a back-end attached.
    /// </summary>
    [Theory]
    [InlineData(false, false, 2, 0)]
    [InlineData(false, true, 2, 2)]
    [InlineData(true, true, 0, 0)]
    public void SoundsAreHeardOfUnlessMutedAndWaitOnlyForABackEndThatTakesThem(bool muted, bool output, int heardCount, int waiting)
    {
        Audio.Muted = muted;
        if (output)
        {
            Audio.AttachOutput();
        }

        Audio.Play("beep", 1.5f, 0.5f);
        Audio.Play("tune");

        Assert.Equal(heardCount, heard.Count);
        var taken = Taken();
        Assert.Equal(waiting, taken.Count);
        if (waiting > 0)
        {
            Assert.Equal([new SoundRequest("beep", 1.5f, 0.5f), new SoundRequest("tune", 1, 1)], taken);
            Assert.Empty(Taken());
        }
    }

    [Fact]
    public void TheSameSoundAtTheSamePitchStartsOncePerFrame()
    {
        Audio.AttachOutput();
        Audio.Play("beep");
        Audio.Play("beep");
        Audio.Play("beep", 2);
        Audio.Play("tune");
        test.World.Step(TestWorld.Frame);
        Audio.Play("beep");

        // Name and pitch together decide what is a repeat: the second "beep" is dropped, the one
        // at pitch 2 is not, and after the step "beep" may start again.
        Assert.Equal([("beep", 1), ("beep", 2), ("tune", 1), ("beep", 1)], heard);
        Assert.Equal(4, Taken().Count);
    }

    [Fact]
    public void AnUnknownSoundOrTrackIsSilent()
    {
        Audio.AttachOutput();
        Audio.Play("whistle");
        Audio.PlayMusic("whistle", 0);

        Assert.Empty(heard);
        Assert.Empty(Taken());
        Assert.Null(Audio.MusicTrack);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void MusicStoppedBeforeItHasFadedInStopsAtTheNextFrameOrOnceFadedOut(float fadeSeconds)
    {
        Audio.PlayMusic("tune", 0);
        Assert.Equal(1, Audio.MusicFade);
        // No frame passes between this start and the stop, so the two-second fade-in has not begun
        // to rise. That leaves nothing to fade out, and even the one-second stop has to be over
        // after a single frame.
        Audio.PlayMusic("beep", 2);
        Audio.StopMusic(fadeSeconds);

        test.World.Step(TestWorld.Frame);

        Assert.Null(Audio.MusicTrack);
    }

    [Fact]
    public void MusicFadesInDucksUnderAnAdvertFallsSilentWhenMutedAndFadesOutToAStop()
    {
        var tracks = new List<string?>();
        Audio.MusicChanged += tracks.Add;

        Audio.PlayMusic("tune", 1);
        Seconds(0.5f);
        Assert.Equal(0.5f, Audio.MusicVolume, 0.02f);

        // Runs well past the end of the one-second fade, so the volume has to stop at exactly 1.
        Seconds(1);
        Assert.Equal(1, Audio.MusicVolume);
        Audio.Held = true;
        Assert.Equal(AudioSystem.DuckedMusic, Audio.MusicVolume);
        Audio.Muted = true;
        Assert.Equal(0, Audio.MusicVolume);
        Audio.Held = Audio.Muted = false;

        Audio.StopMusic(0.5f);
        Seconds(0.25f);
        Assert.Equal("tune", Audio.MusicTrack);
        Assert.Equal(0.5f, Audio.MusicVolume, 0.02f);
        // 0.25 and 0.3 seconds together outlast the half-second fade; until then the track keeps
        // its name.
        Seconds(0.3f);
        Assert.Null(Audio.MusicTrack);
        // One change for the start and one for the stop: neither the hold nor the mute counts as a
        // change of track.
        Assert.Equal(["tune", null], tracks);
    }

    /// <summary>The music and the effects each at the player's level, in tenths; the mute silences both whatever their levels.</summary>
    [Theory]
    [InlineData(10, 10, false, 1, 0.5f)]
    [InlineData(3, 10, false, 0.3f, 0.5f)]
    [InlineData(10, 0, false, 1, 0f)]
    [InlineData(6, 4, false, 0.6f, 0.2f)]
    [InlineData(6, 4, true, 0, null)]
    public void TheMusicAndTheEffectsEachPlayAtTheirOwnLevel(int music, int effects, bool muted, float musicVolume, float? effectVolume)
    {
        Audio.AttachOutput();
        Audio.PlayMusic("tune", 0);
        Audio.MusicLevel = music / 10f;
        Audio.EffectsLevel = effects / 10f;
        Audio.Muted = muted;

        Audio.Play("beep", volume: 0.5f);

        Assert.Equal(musicVolume, Audio.MusicVolume, 0.0001f);
        // The effect's own volume is multiplied by the level: 0.5 at level 0.4 gives 0.2. At level
        // 0 the request is still queued, with volume 0, whereas muted there is no request at all
        // and the value is null.
        Assert.Equal(effectVolume, Taken().Select(r => (float?)r.Volume).SingleOrDefault() is { } v ? MathF.Round(v, 4) : null);
    }
}
