using System.Text.Json;

namespace Lockroom.Desktop;

/// <summary>Reads the small JSON objects of the analytics and other-services configurations: named true/false switches.</summary>
static class ServiceConfiguration
{
    static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The switches of the text, or null with the problem when it is not an object of known switches.</summary>
    public static Dictionary<string, bool>? ReadSwitches(string? text, string[] known, out string problem)
    {
        problem = "";
        var switches = new Dictionary<string, bool>(StringComparer.Ordinal);
        if (string.IsNullOrWhiteSpace(text)) return switches;
        try
        {
            using var document = JsonDocument.Parse(text, Options);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the text is not a JSON object";
                return null;
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (Array.IndexOf(known, property.Name) < 0)
                {
                    problem = $"unknown key '{property.Name}' ({string.Join(", ", known)})";
                    return null;
                }
                if (property.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                {
                    problem = $"{property.Name}: true or false is expected";
                    return null;
                }
                switches[property.Name] = property.Value.GetBoolean();
            }
            return switches;
        }
        catch (JsonException e)
        {
            problem = $"malformed JSON at line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}";
            return null;
        }
        catch (InvalidOperationException)
        {
            // The parser lets a \u escape of half a surrogate pair through; reading the key as a string fails.
            problem = AdsConfiguration.BrokenEscape;
            return null;
        }
    }
}
