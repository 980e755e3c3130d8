using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brickslide.Sound;

/// <summary>
/// The settings' two switches, kept in the preference store under a key of their own so that a
/// mute holds across levels and restarts; the profile's text is never touched. Both are on until
/// the player turns one off.
/// </summary>
public static class SwitchPreference
{
    public const string Key = "settings";

    public static (bool Sound, bool Vibration) Read(PreferenceStore store, Log log)
    {
        if (!store.HasKey(Key))
        {
            return (true, true);
        }

        try
        {
            var stored = JsonSerializer.Deserialize<Stored>(store.GetString(Key));
            return stored is null ? (true, true) : (stored.Sound, stored.Vibration);
        }
        catch (JsonException exception)
        {
            // Kept as it is until the player flips a switch, which writes it afresh.
            log.Warning($"The stored settings could not be read ({exception.Message}); sound and vibration are on.");
            return (true, true);
        }
    }

    public static void Write(PreferenceStore store, bool sound, bool vibration) =>
        store.SetString(Key, JsonSerializer.Serialize(new Stored { Sound = sound, Vibration = vibration }));

    /// <summary>Sound off silences the effects and the music at once; vibration off stills every buzz.</summary>
    public static void Apply(World world, bool sound, bool vibration)
    {
        world.Audio.Muted = !sound;
        world.Haptics.Enabled = vibration;
    }

    private sealed class Stored
    {
        [JsonPropertyName("sound")]
        public bool Sound { get; init; } = true;

        [JsonPropertyName("vibration")]
        public bool Vibration { get; init; } = true;
    }
}
