using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Brickslide.Engine;

/// <summary>
/// Holds an authored number, or each number of a list of whole ones, to a range while the JSON is
/// read, so that a slip (a negative reward, a multiplier of a billion, a sound of 1e39 hertz) is
/// refused with the line and column of the value itself rather than paid out or heard. A whole
/// number must be whole; a number too large to read (1e39) lies in no range. A reader holds the
/// ranges by adding <see cref="HoldRanges"/> to its contract.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class WithinAttribute(double least, double most) : Attribute
{
    /// <summary>Said after the range in the refusal (" Hz", " s").</summary>
    public string Unit { get; init; } = "";

    /// <summary>Gives each property of <paramref name="type"/> that has a range the converter that holds it.</summary>
    public static void HoldRanges(JsonTypeInfo type)
    {
        foreach (var property in type.Properties)
        {
            if (property.AttributeProvider?.GetCustomAttributes(typeof(WithinAttribute), inherit: false) is [WithinAttribute range])
            {
                property.CustomConverter = range.Converter(property.PropertyType);
            }
        }
    }

    private JsonConverter Converter(Type typeToConvert) =>
        typeToConvert == typeof(int) ? new Whole(this)
        : typeToConvert == typeof(List<int>) ? new WholeList(this)
        : typeToConvert == typeof(float) ? new Fraction(this)
        : throw new InvalidOperationException($"{nameof(WithinAttribute)} holds numbers and lists of whole ones, not {typeToConvert.Name}");

    /// <summary>The 1-based column of a reading fault: the start of an out-of-range value, else where the reader stopped.</summary>
    public static long? Column(JsonException exception) =>
        exception.BytePositionInLine + 1 - (exception is OutOfRange outOfRange ? outOfRange.Length : 0);

    private string Range => string.Create(CultureInfo.InvariantCulture, $"from {least} to {most}{Unit}");

    private int ReadWhole(ref Utf8JsonReader reader)
    {
        // A string or a list is left to the serializer's own message.
        if (reader.TokenType == JsonTokenType.Number && !(reader.TryGetInt32(out var value) && value >= least && value <= most))
        {
            throw new OutOfRange($"must be a whole number {Range}, found {Encoding.UTF8.GetString(reader.ValueSpan)}", reader.ValueSpan.Length);
        }

        return reader.GetInt32();
    }

    private float ReadFraction(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Number && !(reader.TryGetDouble(out var value) && float.IsFinite((float)value) && value >= least && value <= most))
        {
            var found = float.IsFinite((float)value) ? Encoding.UTF8.GetString(reader.ValueSpan) : "a number too large to read";
            throw new OutOfRange($"must be {Range}, not {found}", reader.ValueSpan.Length);
        }

        return reader.GetSingle();
    }

    private static NotSupportedException ReadOnly() => new("authored content is read, never written");

    private sealed class Whole(WithinAttribute range) : JsonConverter<int>
    {
        public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => range.ReadWhole(ref reader);

        public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => throw ReadOnly();
    }

    private sealed class WholeList(WithinAttribute range) : JsonConverter<List<int>>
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
                values.Add(range.ReadWhole(ref reader));
            }

            return values;
        }

        public override void Write(Utf8JsonWriter writer, List<int> value, JsonSerializerOptions options) => throw ReadOnly();
    }

    private sealed class Fraction(WithinAttribute range) : JsonConverter<float>
    {
        public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => range.ReadFraction(ref reader);

        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => throw ReadOnly();
    }

    // The serializer records the place with the reader past the value, so the value's length leads
    // back to its start; it also records the path, which names the field.
    private sealed class OutOfRange(string problem, int length) : JsonException(problem)
    {
        public int Length { get; } = length;

        public override string Message => $"{Path?.TrimStart('$', '.')} {base.Message}";
    }
}
