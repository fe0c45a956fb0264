namespace Lockroom.Fuzz;

enum JsonTokenKind
{
    String,
    Number,
    Word,
    Punctuation,
}

/// <summary>One token of a JSON text: its byte range and kind.</summary>
readonly record struct JsonToken(int Start, int End, JsonTokenKind Kind)
{
    public int Length => End - Start;
}

/// <summary>
/// Cuts JSON text into tokens the way a person reads it: strings (with their escapes), numbers,
/// bare words and single punctuation marks. It never fails: broken text still gives tokens.
/// </summary>
static class JsonTokenizer
{
    public static List<JsonToken> Split(byte[] bytes)
    {
        var tokens = new List<JsonToken>();
        var i = 0;
        while (i < bytes.Length)
        {
            var c = bytes[i];
            if (c is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r') { i++; continue; }
            var start = i;
            if (c == '"')
            {
                i++;
                while (i < bytes.Length && bytes[i] != '"' && bytes[i] != '\n') i += bytes[i] == '\\' ? 2 : 1;
                i = Math.Min(i + 1, bytes.Length);
                tokens.Add(new JsonToken(start, i, JsonTokenKind.String));
            }
            else if (c == '-' || (c >= '0' && c <= '9'))
            {
                i++;
                while (i < bytes.Length && (bytes[i] is (>= (byte)'0' and <= (byte)'9') or (byte)'.' or (byte)'e' or (byte)'E' or (byte)'+' or (byte)'-')) i++;
                tokens.Add(new JsonToken(start, i, JsonTokenKind.Number));
            }
            else if ((c | 0x20) >= 'a' && (c | 0x20) <= 'z')
            {
                while (i < bytes.Length && ((bytes[i] | 0x20) is >= (byte)'a' and <= (byte)'z')) i++;
                tokens.Add(new JsonToken(start, i, JsonTokenKind.Word));
            }
            else
            {
                i++;
                tokens.Add(new JsonToken(start, i, JsonTokenKind.Punctuation));
            }
        }
        return tokens;
    }
}
