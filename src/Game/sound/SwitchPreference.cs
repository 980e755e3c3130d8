using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brickslide.Sound;

/// <summary>
/// The player's settings, kept in the preference store under a key of their own so that they
/// hold across levels and restarts; the profile's text is never touched. A value stored before a
/// setting existed reads as that setting's default.
/// </summary>
public static partial class SwitchPreference
{
    public const string Key = "settings";

    /// <summary>How much larger the larger text is.</summary>
    public const float LargerTextScale = 1.25f;

    /// <summary>The share of each effect's particles reduced motion keeps.</summary>
    public const float ReducedParticles = 0.35f;

    public static PlayerSettings Read(PreferenceStore store, Log log)
    {
        if (!store.HasKey(Key))
        {
            return new PlayerSettings();
        }

        Stored? stored;
        try
        {
            stored = JsonSerializer.Deserialize(store.GetString(Key), StoredJsonContext.Default.Stored);
        }
        catch (JsonException exception)
        {
            // Kept as it is until the player changes a setting, which writes it afresh.
            log.Warning($"The stored settings could not be read ({exception.Message}); every setting is at its default.");
            return new PlayerSettings();
        }

        if (stored is null)
        {
            return new PlayerSettings();
        }

        return new PlayerSettings
        {
            Sound = stored.Sound,
            Vibration = stored.Vibration,
            Shake = stored.Shake,
            ReducedMotion = stored.ReducedMotion,
            LargerText = stored.LargerText,
            Music = Volume(stored.Music, "music", log),
            Effects = Volume(stored.Effects, "effects", log),
        };
    }

    public static void Write(PreferenceStore store, PlayerSettings settings) =>
        store.SetString(Key, JsonSerializer.Serialize(new Stored
        {
            Sound = settings.Sound,
            Vibration = settings.Vibration,
            Music = settings.Music,
            Effects = settings.Effects,
            Shake = settings.Shake,
            ReducedMotion = settings.ReducedMotion,
            LargerText = settings.LargerText,
        }, StoredJsonContext.Default.Stored));

    /// <summary>
    /// The settings take effect at once. Sound off silences the effects and the music whatever
    /// their volumes; vibration off stills every buzz, and the shake goes with its own switch or
    /// with reduced motion. Reduced motion the player has not chosen stays as it is in effect:
    /// the system's, applied at start.
    /// </summary>
    public static void Apply(World world, PlayerSettings settings)
    {
        var reduced = settings.ReducedMotion ?? world.Cameras.Calm;
        world.Audio.Muted = !settings.Sound;
        world.Audio.MusicLevel = settings.Music / (float)PlayerSettings.FullVolume;
        world.Audio.EffectsLevel = settings.Effects / (float)PlayerSettings.FullVolume;
        world.Haptics.Enabled = settings.Vibration;
        world.Cameras.Steady = reduced || !settings.Shake;
        world.Cameras.Calm = reduced;
        world.Rendering.ParticleShare = reduced ? ReducedParticles : 1;
        world.Ui.TextScale = settings.LargerText ? LargerTextScale : 1;
    }

    private static int Volume(int stored, string name, Log log)
    {
        if (stored is >= 0 and <= PlayerSettings.FullVolume)
        {
            return stored;
        }

        log.Warning($"The stored {name} volume {stored} is not from 0 to {PlayerSettings.FullVolume}; it is at {PlayerSettings.FullVolume}.");
        return PlayerSettings.FullVolume;
    }

    /// <summary>Default options, as the settings were always written; unknown keys are passed over.</summary>
    [JsonSerializable(typeof(Stored))]
    private sealed partial class StoredJsonContext : JsonSerializerContext;

    /// <summary>Settable, not init-only: a generated reader sets init-only members all at once, so a key left out would lose its default.</summary>
    private sealed class Stored
    {
        [JsonPropertyName("sound")]
        public bool Sound { get; set; } = true;

        [JsonPropertyName("vibration")]
        public bool Vibration { get; set; } = true;

        [JsonPropertyName("music")]
        public int Music { get; set; } = PlayerSettings.FullVolume;

        [JsonPropertyName("effects")]
        public int Effects { get; set; } = PlayerSettings.FullVolume;

        [JsonPropertyName("shake")]
        public bool Shake { get; set; } = true;

        /// <summary>Left out until the player chooses.</summary>
        [JsonPropertyName("reducedMotion")]
        [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
        public bool? ReducedMotion { get; set; }

        [JsonPropertyName("largerText")]
        public bool LargerText { get; set; }
    }
}
