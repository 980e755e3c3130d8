using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brickslide.Formats;

/// <summary>
/// Reads authored JSON strictly: unknown keys and nulls where a value is needed are faults of the
/// file, reported with its name and, for malformed JSON or a number out of its range, the line and column.
/// </summary>
internal static class ContentJson
{
    private static readonly JsonSerializerOptions Strict = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,

        // A null where the content needs a value is an authoring fault to report, not a crash later.
        RespectNullableAnnotations = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>The record in <paramref name="json"/>; none when the text is the JSON literal null.</summary>
    public static T? Parse<T>(string json, string source) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Strict);
        }
        catch (JsonException exception)
        {
            throw new ContentException(source, exception.LineNumber + 1, WithinAttribute.Column(exception), exception.Message);
        }
    }
}
