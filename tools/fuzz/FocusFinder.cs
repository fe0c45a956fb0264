using System.Text.Json;

namespace Lockroom.Fuzz;

/// <summary>The byte ranges of the component entries of one type in a document (state machines, animators), for mutations to aim at.</summary>
static class FocusFinder
{
    public static List<(int Start, int End)> Entries(byte[] document, string componentType)
    {
        var spans = new List<(int, int)>();
        var reader = new Utf8JsonReader(document, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 256 });
        var starts = new Stack<(int Start, bool Match)>();
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject:
                        starts.Push(((int)reader.TokenStartIndex, false));
                        break;
                    case JsonTokenType.EndObject:
                        var (start, match) = starts.Pop();
                        if (match) spans.Add((start, (int)reader.BytesConsumed));
                        break;
                    case JsonTokenType.PropertyName when reader.ValueTextEquals("type") && starts.Count > 0:
                        reader.Read();
                        if (reader.TokenType == JsonTokenType.String && reader.ValueTextEquals(componentType))
                            starts.Push((starts.Pop().Start, true));
                        break;
                }
            }
        }
        catch (JsonException)
        {
            // A seed that is not JSON has no entries to aim at.
        }
        return spans;
    }
}
