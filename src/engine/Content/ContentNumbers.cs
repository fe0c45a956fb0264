using System.Text.Json;
using System.Text.Json.Serialization;

namespace Keel.Content;

/// <summary>
/// Numbers as content writes them: a number too large for its field (1e300 for a float) is
/// refused with its text, never read as infinity, which nothing after the load can draw, play or
/// write back. Shared by documents, configuration assets and tables.
/// </summary>
public static class ContentNumbers
{
    /// <summary>The converters for configuration assets and tables: floats and doubles out of range fail the read at their field.</summary>
    public static IReadOnlyList<JsonConverter> Converters { get; } = [new SingleConverter(), new DoubleConverter()];

    /// <summary>A JSON number as a finite float; the reason when it is not one.</summary>
    public static bool TrySingle(JsonElement value, out float number, out string problem)
    {
        problem = "";
        if (value.ValueKind != JsonValueKind.Number) { number = 0; problem = $"expected a number, found {ValueShapes.Describe(value)}"; return false; }
        if (value.TryGetSingle(out number) && float.IsFinite(number)) return true;
        problem = OutOfRange(value.GetRawText(), "float");
        return false;
    }

    /// <summary>A JSON number as a finite double; the reason when it is not one.</summary>
    public static bool TryDouble(JsonElement value, out double number, out string problem)
    {
        problem = "";
        if (value.ValueKind != JsonValueKind.Number) { number = 0; problem = $"expected a number, found {ValueShapes.Describe(value)}"; return false; }
        if (value.TryGetDouble(out number) && double.IsFinite(number)) return true;
        problem = OutOfRange(value.GetRawText(), "double");
        return false;
    }

    static string OutOfRange(string text, string type) => $"{text} is out of range for a {type}";

    sealed class SingleConverter : JsonConverter<float>
    {
        public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // Anything but a number fails as the serializer's own reader fails it.
            if (reader.TokenType != JsonTokenType.Number) throw new JsonException();
            if (reader.TryGetSingle(out var number) && float.IsFinite(number)) return number;
            throw new JsonException(OutOfRange(RawText(ref reader), "float"));
        }

        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
    }

    sealed class DoubleConverter : JsonConverter<double>
    {
        public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.Number) throw new JsonException();
            if (reader.TryGetDouble(out var number) && double.IsFinite(number)) return number;
            throw new JsonException(OutOfRange(RawText(ref reader), "double"));
        }

        public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
    }

    static string RawText(ref Utf8JsonReader reader) =>
        System.Text.Encoding.UTF8.GetString(reader.HasValueSequence ? System.Buffers.BuffersExtensions.ToArray(reader.ValueSequence) : reader.ValueSpan);
}
