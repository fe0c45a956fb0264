/*
 * Renders a JSON node tree as one line of text by recursion: Line makes the builder, and Write
 * appends each node to it, calling itself for the values inside objects and arrays.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lockroom.Levels;

/// <summary>Writes a table row on one line, as the hand-written tables did: <c>{ "ID": 101, "Items": [1, 2] }</c>.</summary>
public static class RowFormat
{
    // Texts stay readable in every language; only what JSON itself needs is escaped.
    static readonly JsonSerializerOptions Values = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Line(JsonNode? node)
    {
        var text = new StringBuilder();
        Write(node, text);
        return text.ToString();
    }

    /// <summary>
    /// For example, an object with a = [1, null] and b = {} becomes { "a": [1, null], "b": {} }.
    /// </summary>
    static void Write(JsonNode? node, StringBuilder text)
    {
        switch (node)
        {
            // Handled apart because the general object case would leave two spaces between the
            // braces.
            case JsonObject obj when obj.Count == 0:
                text.Append("{}");
                break;
            case JsonObject obj:
                text.Append("{ ");
                var first = true;
                foreach (var (key, value) in obj)
                {
                    if (!first) text.Append(", ");
                    first = false;
                    text.Append(JsonSerializer.Serialize(key, Values)).Append(": ");
                    Write(value, text);
                }
                text.Append(" }");
                break;
            case JsonArray array:
                text.Append('[');
                for (var i = 0; i < array.Count; i++)
                {
                    if (i > 0) text.Append(", ");
                    Write(array[i], text);
                }
                text.Append(']');
                break;
            // The node tree holds a JSON null as a C# null, which could not be asked for its text
            // below.
            case null:
                text.Append("null");
                break;
            default:
                // Only plain values get here, so the serializer's own spacing never shows.
                text.Append(node.ToJsonString(Values));
                break;
        }
    }
}
