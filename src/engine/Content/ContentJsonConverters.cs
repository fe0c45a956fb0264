/*
 * Lets the JSON serializer read and write vectors, rectangles and colours inside configuration
 * assets. ContentJson adds what All yields to its options once, and each ShapeConverter then hands
 * parsing to a ValueShapes function.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Keel.Content;

/// <summary>Configuration-asset converters for vectors, colours and rectangles, in the forms of <see cref="ValueShapes"/>.</summary>
internal sealed class ShapeConverter<T>(ShapeConverter<T>.Reader read, Action<Utf8JsonWriter, T> write) : JsonConverter<T>
{
    public delegate bool Reader(JsonElement value, out T result, out string problem);

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Consumes the whole value, nested arrays or objects included, leaving the reader on its
        // last token as the serializer requires of a converter.
        var element = JsonElement.ParseValue(ref reader);
        // A JsonException gains the path and line from the serializer, and
        // ContentLibrary.TryConfig turns it into a ContentException naming the file.
        if (!read(element, out var result, out var problem)) throw new JsonException(problem);
        return result;
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => write(writer, value);
}

/// <summary>The converters configuration assets are read with.</summary>
internal static class ContentJsonConverters
{
    public static IEnumerable<JsonConverter> All()
    {
        yield return new ShapeConverter<Vector2>(ValueShapes.TryVector2, (w, v) => Numbers(w, v.X, v.Y));
        yield return new ShapeConverter<Vector3>((JsonElement e, out Vector3 v, out string p) => ValueShapes.TryVector3(e, out v, out p),
            (w, v) => Numbers(w, v.X, v.Y, v.Z));
        yield return new ShapeConverter<Vector4>(ValueShapes.TryVector4, (w, v) => Numbers(w, v.X, v.Y, v.Z, v.W));
        yield return new ShapeConverter<Rect>(ValueShapes.TryRect, (w, r) => Numbers(w, r.X, r.Y, r.Width, r.Height));
        // Unlike the other shapes, a colour is written as one string, not an array.
        yield return new ShapeConverter<Color>(ValueShapes.TryColor, (w, c) => w.WriteStringValue(c.ToString()));
        yield return new JsonStringEnumConverter();
        foreach (var numbers in ContentNumbers.Converters) yield return numbers;
    }

    /// <summary>
    /// A Rect at 1, 2 sized 3 by 4 becomes [1,2,3,4]; NaN or infinity makes WriteNumberValue throw.
    /// </summary>
    static void Numbers(Utf8JsonWriter writer, params float[] values)
    {
        writer.WriteStartArray();
        foreach (var v in values) writer.WriteNumberValue(v);
        writer.WriteEndArray();
    }
}
