using System.Buffers;
using System.Reflection;
using System.Text;
using System.Text.Unicode;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Keel.Content;

/// <summary>
/// JSON settings for content: comments and trailing commas allowed everywhere; configuration
/// assets bind fields and properties by exact name (public ones, and non-public ones marked
/// <see cref="AuthoredAttribute"/>), refuse keys that match nothing, and read enums by name or number.
/// </summary>
internal static class ContentJson
{
    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static readonly JsonSerializerOptions ConfigOptions = MakeConfigOptions();

    static JsonSerializerOptions MakeConfigOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { AddAuthoredMembers } },
        };
        foreach (var converter in ContentJsonConverters.All()) options.Converters.Add(converter);
        options.MakeReadOnly();
        return options;
    }

    /// <summary>Adds [Authored] non-public members and drops [NotAuthored] public ones.</summary>
    static void AddAuthoredMembers(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (var i = info.Properties.Count - 1; i >= 0; i--)
            if (info.Properties[i].AttributeProvider is MemberInfo m && m.IsDefined(typeof(NotAuthoredAttribute), true))
                info.Properties.RemoveAt(i);

        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var type = info.Type; type != null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(flags))
            {
                if (!field.IsDefined(typeof(AuthoredAttribute), true) || field.IsInitOnly || HasProperty(info, field.Name)) continue;
                var property = info.CreateJsonPropertyInfo(field.FieldType, field.Name);
                property.Get = field.GetValue;
                property.Set = field.SetValue;
                info.Properties.Add(property);
            }
            foreach (var prop in type.GetProperties(flags))
            {
                if (!prop.IsDefined(typeof(AuthoredAttribute), true) || prop.SetMethod == null || HasProperty(info, prop.Name)) continue;
                var property = info.CreateJsonPropertyInfo(prop.PropertyType, prop.Name);
                if (prop.GetMethod != null) property.Get = prop.GetValue;
                property.Set = prop.SetValue;
                info.Properties.Add(property);
            }
        }
    }

    static bool HasProperty(JsonTypeInfo info, string name)
    {
        foreach (var p in info.Properties)
            if (p.Name == name) return true;
        return false;
    }

    /// <summary>"line 3, position 14" from a reader or serializer error (its numbers are 0-based).</summary>
    public static string Where(JsonException e)
    {
        var at = e.LineNumber is { } line ? $"line {line + 1}, position {(e.BytePositionInLine ?? 0) + 1}" : "";
        var path = e.Path is { Length: > 1 } p ? p.TrimStart('$').TrimStart('.') : "";
        return path.Length == 0 ? at : at.Length == 0 ? path : $"{path} ({at})";
    }

    /// <summary>The error's message without the position the serializer appends.</summary>
    public static string Problem(JsonException e)
    {
        var message = e.Message;
        foreach (var marker in new[] { " Path: ", " LineNumber: " })
        {
            var cut = message.IndexOf(marker, StringComparison.Ordinal);
            if (cut >= 0) message = message[..cut];
        }
        return message.TrimEnd(' ', '|');
    }

    /// <summary>
    /// Parses a document, turning syntax errors, bytes that are not UTF-8 and escapes of half a
    /// character into content errors with line and position.
    /// </summary>
    public static JsonDocument Parse(byte[] bytes, string file)
    {
        var text = SkipBom(bytes);
        if (FirstBadText(text.Span) is { } bad) throw new ContentException(file, bad.Where, bad.Problem);
        try
        {
            return JsonDocument.Parse(text, DocumentOptions);
        }
        catch (JsonException e)
        {
            throw new ContentException(file, Where(e), "malformed JSON: " + Problem(e), e);
        }
    }

    /// <summary>
    /// Where the text has what no reader can turn into a string, and what: bytes that are not
    /// UTF-8, or a \u escape of half a surrogate pair (the parser lets both through, and reading
    /// the string later fails); null when there is none. Syntax errors are left to the parser.
    /// </summary>
    public static (string Where, string Problem)? FirstBadText(ReadOnlySpan<byte> utf8)
    {
        if (!Utf8.IsValid(utf8))
            return (LineAndPosition(utf8, FirstInvalidUtf8(utf8)), "the file is not UTF-8 text");
        if (utf8.IndexOf("\\u"u8) < 0) return null;
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is not (JsonTokenType.String or JsonTokenType.PropertyName) || !reader.ValueIsEscaped) continue;
                try
                {
                    reader.GetString();
                }
                catch (InvalidOperationException)
                {
                    return (LineAndPosition(utf8, (int)reader.TokenStartIndex), "a string holds a \\u escape of half a character (a lone surrogate)");
                }
            }
        }
        catch (JsonException)
        {
            // The parse that follows names the syntax error.
        }
        return null;
    }

    static int FirstInvalidUtf8(ReadOnlySpan<byte> utf8)
    {
        var at = 0;
        while (at < utf8.Length)
        {
            if (Rune.DecodeFromUtf8(utf8[at..], out _, out var used) != OperationStatus.Done) return at;
            at += used;
        }
        return at;
    }

    static string LineAndPosition(ReadOnlySpan<byte> utf8, int offset)
    {
        var before = utf8[..offset];
        var lineStart = before.LastIndexOf((byte)'\n') + 1;
        return $"line {before.Count((byte)'\n') + 1}, position {offset - lineStart + 1}";
    }

    public static ReadOnlyMemory<byte> SkipBom(byte[] bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes.AsMemory(3) : bytes;
}
