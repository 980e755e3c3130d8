using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tessel.Core;

/// <summary>
/// The profile's save format: one compact JSON object, the stored fields in declaration order,
/// every key always written, the level callbacks never. Reading refuses a text whose parts are
/// missing or of the wrong type, so that a damaged or foreign text is recognised as such instead
/// of turning into a half-empty profile; keys it does not know (a newer build's, a hand edit's)
/// are passed over, since throwing the profile away for them would cost the player their progress.
/// </summary>
public static class ProfileJson
{
    // The relaxed encoder writes a name's accents and quotes as they are, not as \u escapes.
    private static readonly JsonTypeInfo<PlayerProfile> Format = (JsonTypeInfo<PlayerProfile>)new JsonSerializerOptions(ProfileJsonContext.Default.Options)
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    }.GetTypeInfo(typeof(PlayerProfile));

    public static string Write(PlayerProfile profile) => JsonSerializer.Serialize(profile, Format);

    /// <summary>The profile in <paramref name="json"/>; a text that is not one throws <see cref="FormatException"/> saying why.</summary>
    public static PlayerProfile Read(string json) => Read(json, out _);

    /// <summary>As <see cref="Read(string)"/>, with the keys it passed over, each by its path ("playerProgress.stars").</summary>
    public static PlayerProfile Read(string json, out IReadOnlyList<string> ignoredKeys)
    {
        PlayerProfile? profile;
        try
        {
            profile = JsonSerializer.Deserialize(json, Format);
        }
        catch (JsonException exception)
        {
            throw new FormatException($"not a saved profile: {exception.Message}", exception);
        }

        if (profile is null || !HasEveryPart(profile))
        {
            throw new FormatException("not a saved profile: a name, inventory, balances or level progress is missing, or a list holds an empty entry");
        }

        // A list left out is an empty one, written back as a new profile writes it.
        profile.PlayerCustoms ??= [];
        profile.paymentProgressList ??= [];
        ignoredKeys = IgnoredKeys(json, Write(profile));
        return profile;
    }

    // Keys left out of the text leave their fields unset, and the reader lets a list hold null
    // entries, which the game would trip over later; a profile the game wrote has neither.
    private static bool HasEveryPart(PlayerProfile profile) =>
        profile.PlayerName is not null
        && profile.PlayerInventory is not null && profile.PlayerInventory.All(id => id is not null)
        && profile.PlayerCurrencies is not null && profile.PlayerCurrencies.All(c => c is not null && c.id is not null)
        && profile.PlayerProgress is { CurrentID: not null, Trackers: not null } progress && progress.Trackers.All(t => t is not null && t.id is not null)
        && (profile.PlayerCustoms?.All(c => c is not null && c.playerCustomId is not null && c.itemId is not null) ?? true)
        && (profile.paymentProgressList?.All(p => p is not null && p.ShopItem is not null) ?? true);

    /// <summary>The keys of the text read that the profile written back from it lacks: those the reader did not know.</summary>
    private static List<string> IgnoredKeys(string read, string written)
    {
        var ignored = new List<string>();
        using var readDocument = JsonDocument.Parse(read);
        using var writtenDocument = JsonDocument.Parse(written);
        Compare(readDocument.RootElement, writtenDocument.RootElement, "", ignored);
        return ignored;
    }

    private static void Compare(JsonElement read, JsonElement written, string path, List<string> ignored)
    {
        if (read.ValueKind == JsonValueKind.Object && written.ValueKind == JsonValueKind.Object)
        {
            foreach (var property in read.EnumerateObject())
            {
                var name = path.Length == 0 ? property.Name : $"{path}.{property.Name}";
                if (written.TryGetProperty(property.Name, out var kept))
                {
                    Compare(property.Value, kept, name, ignored);
                }
                else if (!ignored.Contains(name))
                {
                    ignored.Add(name);
                }
            }
        }
        else if (read.ValueKind == JsonValueKind.Array && written.ValueKind == JsonValueKind.Array)
        {
            foreach (var (item, kept) in read.EnumerateArray().Zip(written.EnumerateArray()))
            {
                Compare(item, kept, path + "[]", ignored);
            }
        }
    }
}
