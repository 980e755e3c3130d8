using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tessel.Core;

/// <summary>
/// Holds an authored whole number, or each number of a list of them, to a range while the JSON is
/// read, so that a value that would take or make coins out of nothing (a negative reward, a
/// multiplier of a billion) is refused with the line and column of the value itself.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class WithinAttribute(int least, int most) : JsonConverterAttribute
{
    public override JsonConverter CreateConverter(Type typeToConvert) =>
        typeToConvert == typeof(int) ? new One(least, most)
        : typeToConvert == typeof(List<int>) ? new Many(least, most)
        : throw new InvalidOperationException($"{nameof(WithinAttribute)} holds whole numbers and lists of them, not {typeToConvert.Name}");

    /// <summary>The 1-based column of a reading fault: the start of an out-of-range value, else where the reader stopped.</summary>
    public static long? Column(JsonException exception) =>
        exception.BytePositionInLine + 1 - (exception is OutOfRange outOfRange ? outOfRange.Length : 0);

    private static int Read(ref Utf8JsonReader reader, int least, int most)
    {
        // A fraction or a number past int (1e39 among them) is as wrong as one out of range; a
        // string or a list is left to the serializer's own message.
        if (reader.TokenType == JsonTokenType.Number && !(reader.TryGetInt32(out var value) && value >= least && value <= most))
        {
            throw new OutOfRange($"must be a whole number from {least} to {most}, found {Encoding.UTF8.GetString(reader.ValueSpan)}", reader.ValueSpan.Length);
        }

        return reader.GetInt32();
    }

    private static NotSupportedException ReadOnly() => new("authored content is read, never written");

    private sealed class One(int least, int most) : JsonConverter<int>
    {
        public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            WithinAttribute.Read(ref reader, least, most);

        public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => throw ReadOnly();
    }

    private sealed class Many(int least, int most) : JsonConverter<List<int>>
    {
        public override List<int> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartArray)
            {
                throw new JsonException("expected a list of whole numbers");
            }

            var values = new List<int>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                values.Add(WithinAttribute.Read(ref reader, least, most));
            }

            return values;
        }

        public override void Write(Utf8JsonWriter writer, List<int> value, JsonSerializerOptions options) => throw ReadOnly();
    }

    // The serializer records the place with the reader past the value, so the value's length leads
    // back to its start; it also records the path, which names the field.
    private sealed class OutOfRange(string problem, int length) : JsonException(problem)
    {
        public int Length { get; } = length;

        public override string Message => $"{Path?.TrimStart('$', '.')} {base.Message}";
    }
}
