using System.Text.Json;

namespace Keel.Content;

/// <summary>
/// The picture files a document names: string values that are the resource path of an SVG or PNG
/// file under the content root. Used only to decode pictures ahead, so a miss costs nothing but
/// speed; the files under the root are listed once and looked up, not asked for one by one.
/// Safe on any thread.
/// </summary>
internal sealed class NamedPictures
{
    readonly ContentLibrary _library;
    readonly object _gate = new();
    HashSet<string>? _pictures;

    public NamedPictures(ContentLibrary library) => _library = library;

    public List<string> In(JsonElement root)
    {
        var files = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        Walk(root, files, seen, Pictures());
        return files;
    }

    void Walk(JsonElement value, List<string> files, HashSet<string> seen, HashSet<string> pictures)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in value.EnumerateObject()) Walk(property.Value, files, seen, pictures);
                break;
            case JsonValueKind.Array:
                foreach (var item in value.EnumerateArray()) Walk(item, files, seen, pictures);
                break;
            case JsonValueKind.String:
                var text = value.GetString();
                // An atlas sprite ("Atlas#name") is decoded with its atlas, which decodes its own ahead.
                if (string.IsNullOrEmpty(text) || text.Contains('#') || !seen.Add(text)) break;
                if (ResourcePathRules.Normalise(text, out _) is not { } path || !pictures.Contains(path)) break;
                if (_library.Locate(path, PictureStore.PictureExtensions, out _, out _) is { } file) files.Add(file);
                break;
        }
    }

    HashSet<string> Pictures()
    {
        lock (_gate) return _pictures ??= ListPictures();
    }

    HashSet<string> ListPictures()
    {
        var pictures = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            foreach (var file in Directory.EnumerateFiles(_library.RootDirectory, "*", SearchOption.AllDirectories))
            {
                if (!file.EndsWith(".svg", StringComparison.Ordinal) && !file.EndsWith(".png", StringComparison.Ordinal)) continue;
                var relative = _library.Relative(file);
                pictures.Add(relative[..relative.LastIndexOf('.')]);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed: its pictures are simply decoded one by one.
        }
        return pictures;
    }
}
