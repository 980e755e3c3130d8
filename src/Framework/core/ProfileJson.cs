using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tessel.Core;

/// <summary>
/// The profile's save format: one compact JSON object, the stored fields in declaration order,
/// every key always written, the level callbacks never. Reading is strict, so that a damaged or
/// foreign text is recognised as such instead of turning into a half-empty profile.
/// </summary>
public static class ProfileJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
    };

    public static string Write(PlayerProfile profile) => JsonSerializer.Serialize(profile, Options);

    /// <summary>The profile in <paramref name="json"/>; a text that is not one throws <see cref="FormatException"/> saying why.</summary>
    public static PlayerProfile Read(string json)
    {
        PlayerProfile? profile;
        try
        {
            profile = JsonSerializer.Deserialize<PlayerProfile>(json, Options);
        }
        catch (JsonException exception)
        {
            throw new FormatException($"not a saved profile: {exception.Message}", exception);
        }

        return profile is not null && HasEveryPart(profile)
            ? profile
            : throw new FormatException("not a saved profile: a name, inventory, balances or level progress is missing, or a list holds an empty entry");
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
}
