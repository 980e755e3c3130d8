/*
 * Checks the player's settings in two steps: from stored text to PlayerSettings and back, and from
 * PlayerSettings to the world's audio, haptics, cameras, particles and text. ReadBack puts raw
 * text into a fresh world's preferences and returns what Read makes of it with the warnings logged
 * on the way. The remaining tests call Write and Apply directly and look at the stored text or the
 * world. Reduced motion has three states, since not chosen differs from off, and several tests
 * turn on that difference.
 */
using Brickslide.Engine;
using Brickslide.Sound;

namespace Brickslide.Game.Tests.sound;

/// <summary>The stored settings as they are read back, and what each setting does to the world.</summary>
public sealed class SwitchPreferenceTests
{
    /// <summary>
    /// Null leaves the key unset, which stands for a player who never changed a setting; the text
    /// "null" is a separate case.
    /// </summary>
    private static (PlayerSettings Read, List<string> Warnings) ReadBack(string? stored)
    {
        var world = new World(new WorldSettings { WallClock = StoppedClock.AtEpoch });
        var warnings = new List<string>();
        // The sink is added before Read runs, or its warnings would be missed; messages of other
        // levels are not counted.
        world.Log.AddSink((level, message) =>
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(message.ToString());
            }
        });
        if (stored is not null)
        {
            world.Preferences.SetString(SwitchPreference.Key, stored);
        }

        return (SwitchPreference.Read(world.Preferences, world.Log), warnings);
    }

    /// <summary>The stored text; what is read as sound, vibration, shake, reduced motion ("" for not chosen), larger text, music and effects; the warnings.</summary>
    [Theory]
    [InlineData(null, "on on on - off 100 100", 0)]
    [InlineData("{\"sound\":false,\"vibration\":true}", "off on on - off 100 100", 0)]
    [InlineData("{\"sound\":true,\"vibration\":false,\"music\":40,\"effects\":0,\"shake\":false,\"reducedMotion\":true,\"largerText\":true}", "on off off on on 40 0", 0)]
    [InlineData("{\"reducedMotion\":false,\"music\":55}", "on on on off off 55 100", 0)]
    [InlineData("null", "on on on - off 100 100", 0)]
    [InlineData("{\"sound\":", "on on on - off 100 100", 1)]
    [InlineData("{\"music\":\"loud\",\"sound\":false}", "on on on - off 100 100", 1)]
    [InlineData("{\"music\":150,\"effects\":30,\"shake\":false}", "on on off - off 100 30", 1)]
    [InlineData("{\"music\":-10,\"effects\":101}", "on on on - off 100 100", 2)]
    public void OldValuesReadAsFullVolumesAndABrokenOrOutOfRangeValueWarnsOnceAndTakesItsDefault(string? stored, string read, int warned)
    {
        // Text that does not parse, or a value of the wrong type, costs the whole record: "loud"
        // as music also loses the stored sound off. A number outside 0 to 100 costs only itself,
        // so music 150 becomes 100 while effects 30 is kept.
        var (settings, warnings) = ReadBack(stored);

        static string Switch(bool on) => on ? "on" : "off";
        var seen = $"{Switch(settings.Sound)} {Switch(settings.Vibration)} {Switch(settings.Shake)} {(settings.ReducedMotion is { } reduced ? Switch(reduced) : "-")} {Switch(settings.LargerText)} {settings.Music} {settings.Effects}";
        Assert.Equal(read, seen);
        // Each out-of-range number has its own warning, so -10 and 101 together give two.
        Assert.Equal(warned, warnings.Count);
    }

    [Fact]
    public void WrittenSettingsReadBackAsTheyWereAndReducedMotionNotChosenIsLeftOut()
    {
        var world = new World(new WorldSettings { WallClock = StoppedClock.AtEpoch });
        // Reduced motion is set to false here, which is a choice and must not come back as not
        // chosen.
        var chosen = new PlayerSettings { Sound = false, Shake = false, ReducedMotion = false, LargerText = true, Music = 30, Effects = 70 };

        SwitchPreference.Write(world.Preferences, chosen);
        Assert.Equal(chosen, SwitchPreference.Read(world.Preferences, world.Log));

        SwitchPreference.Write(world.Preferences, new PlayerSettings());
        // Leaving the name out is what lets a later read tell not chosen from off.
        Assert.DoesNotContain("reducedMotion", world.Preferences.GetString(SwitchPreference.Key), StringComparison.Ordinal);
    }

    /// <summary>Settings applied; the music's and a sound's volume, the buzz, the picture's shake and blends, the particles and the text.</summary>
    [Theory]
    [InlineData(true, 100, 100, true, false, false, 1, 0.5f, true, false, false, 1, 1)]
    [InlineData(true, 30, 70, true, false, false, 0.3f, 0.35f, true, false, false, 1, 1)]
    [InlineData(false, 30, 70, true, false, false, 0, null, true, false, false, 1, 1)]
    [InlineData(true, 100, 100, false, false, false, 1, 0.5f, true, true, false, 1, 1)]
    [InlineData(true, 100, 100, true, true, true, 1, 0.5f, true, true, true, SwitchPreference.ReducedParticles, SwitchPreference.LargerTextScale)]
    public void EachSettingReachesItsOwnPartOfTheWorld(bool sound, int music, int effects, bool shake, bool reducedMotion, bool largerText, float musicVolume, float? soundVolume, bool buzzes, bool steady, bool calm, float particles, float textScale)
    {
        var world = new World(new WorldSettings { WallClock = StoppedClock.AtEpoch });
        world.Audio.Register("beep", new SoundPatch([new SoundLayer()]));
        world.Audio.AttachOutput();
        // The music starts before the settings are applied, so the volume has to reach music that
        // is already on.
        world.Audio.PlayMusic("beep", 0);

        SwitchPreference.Apply(world, new PlayerSettings { Sound = sound, Music = music, Effects = effects, Shake = shake, ReducedMotion = reducedMotion, LargerText = largerText });
        // Played at half volume so that the setting must scale the caller's volume and not replace
        // it: 0.5 at effects 70 is 0.35.
        world.Audio.Play("beep", volume: 0.5f);
        var requests = new List<SoundRequest>();
        world.Audio.TakeRequests(requests);

        Assert.Equal(musicVolume, world.Audio.MusicVolume, 0.0001f);
        // With sound off no request is made at all, which the cases write as null and not as 0.
        // Rounding removes the float error of the product.
        Assert.Equal(soundVolume, requests.Count == 0 ? null : MathF.Round(requests.Single().Volume, 4));
        // Turning shake off steadies the camera only; reduced motion both steadies and calms it,
        // even with shake on. Vibration keeps its default here, so the haptics stay on in each
        // case.
        Assert.Equal((buzzes, steady, calm), (world.Haptics.Enabled, world.Cameras.Steady, world.Cameras.Calm));
        Assert.Equal((particles, textScale), (world.Rendering.ParticleShare, world.Ui.TextScale));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReducedMotionNotChosenStaysAsTheSystemSetIt(bool system)
    {
        var world = new World(new WorldSettings { WallClock = StoppedClock.AtEpoch });
        // The first Apply stands in for the system's own setting.
        SwitchPreference.Apply(world, new PlayerSettings { ReducedMotion = system });

        // Reduced motion is null in these settings, so Apply must leave Calm and Steady alone,
        // although shake is on by default.
        SwitchPreference.Apply(world, new PlayerSettings { Sound = false });

        Assert.Equal((system, system), (world.Cameras.Calm, world.Cameras.Steady));
    }
}
