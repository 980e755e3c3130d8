using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Brickslide.Formats;

/// <summary>
/// Reads authored JSON strictly: unknown keys and nulls where a value is needed are faults of the
/// file, reported with its name and, for malformed JSON or a number out of its range, the line and column.
/// </summary>
internal static class ContentJson
{
    private static readonly JsonSerializerOptions Strict = new(ContentJsonContext.Default.Options)
    {
        TypeInfoResolver = ContentJsonContext.Default.WithAddedModifier(WithinAttribute.HoldRanges),
    };

    /// <summary>The record in <paramref name="json"/>; none when the text is the JSON literal null.</summary>
    public static T? Parse<T>(string json, string source) where T : class
    {
        // A record kind not listed in the context throws here, in every test that reads one.
        var record = (JsonTypeInfo<T>)Strict.GetTypeInfo(typeof(T));
        try
        {
            return JsonSerializer.Deserialize(json, record);
        }
        catch (JsonException exception)
        {
            throw new ContentException(source, exception.LineNumber + 1, WithinAttribute.Column(exception), exception.Message);
        }
    }
}
