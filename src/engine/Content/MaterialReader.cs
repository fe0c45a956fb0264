/*
 * Builds a material from parsed JSON in one pass over the root's keys, in the order the file gives
 * them. Entries under "properties" go to SetProperty, which picks the kind of property from the
 * JSON value alone, and a texture is loaded back through the content library. The first problem
 * throws with the file and the place, so a caller never receives a half-read material.
 */
using System.Numerics;
using System.Text.Json;

namespace Keel.Content;

/// <summary>
/// Reads "X.material.json": {"shader": "NorlinUI/Default", "keywords": ["GRAY"],
/// "properties": {"_Amount": 0.5, "_Tint": "#ff8800", "_Offset": [0.1, 0.2]}, "texture": "Sprites/Noise"}.
/// A number is a float property, a colour string a colour, an array of 1 to 4 numbers a vector.
/// </summary>
internal static class MaterialReader
{
    public static Material Read(JsonElement root, string name, string file, ContentLibrary library)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new ContentException(file, "", "a material is an object with \"shader\", \"keywords\" and \"properties\"");
        // Starts from the default shader, which stays when the document has no "shader" key. An
        // empty object is therefore a valid material.
        var material = new Material(Material.DefaultShaderName, name);
        foreach (var property in root.EnumerateObject())
        {
            var value = property.Value;
            switch (property.Name)
            {
                case "shader":
                    material.ShaderName = value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } shader
                        ? shader : throw new ContentException(file, "shader", "the shader is a name such as \"NorlinUI/Default\"");
                    break;
                case "keywords":
                    if (value.ValueKind != JsonValueKind.Array) throw new ContentException(file, "keywords", "\"keywords\" is an array of names");
                    // Counts only to give an error its place: in ["GRAY", 5] the second item fails
                    // at index 1, after GRAY was enabled on a material that is then dropped.
                    var i = 0;
                    foreach (var keyword in value.EnumerateArray())
                    {
                        if (keyword.ValueKind != JsonValueKind.String) throw new ContentException(file, Places.Index("keywords", i), "a keyword is a string");
                        material.EnableKeyword(keyword.GetString()!);
                        i++;
                    }
                    break;
                case "properties":
                    if (value.ValueKind != JsonValueKind.Object) throw new ContentException(file, "properties", "\"properties\" maps property names to values");
                    foreach (var entry in value.EnumerateObject()) SetProperty(material, entry, file);
                    break;
                case "texture":
                    if (value.ValueKind != JsonValueKind.String) throw new ContentException(file, "texture", "\"texture\" is the resource path of a picture");
                    // The picture is loaded as a sprite, and only its texture is kept on the
                    // material.
                    var sprite = (Sprite)library.LoadForDocument(typeof(Sprite), value.GetString()!, file, "texture");
                    material.MainTexture = sprite.Texture;
                    break;
                // Key names are matched exactly, so a misspelling or "Shader" with a capital stops
                // the load instead of being silently ignored.
                default:
                    throw new ContentException(file, property.Name, $"unknown key '{property.Name}' (a material has \"shader\", \"keywords\", \"properties\" and \"texture\")");
            }
        }
        return material;
    }

    static void SetProperty(Material material, JsonProperty entry, string file)
    {
        var place = Places.Key("properties", entry.Name);
        var value = entry.Value;
        switch (value.ValueKind)
        {
            case JsonValueKind.Number:
                // The value is converted before the setter is called, so a number outside the
                // range throws and sets nothing.
                material.SetFloat(entry.Name, ContentNumbers.TrySingle(value, out var number, out var range) ? number : throw new ContentException(file, place, range));
                return;
            case JsonValueKind.String:
                material.SetColor(entry.Name, ValueShapes.TryColor(value, out var color, out var problem) ? color : throw new ContentException(file, place, problem));
                return;
            case JsonValueKind.Array:
                // Always four slots, starting at zero, though one to four numbers are accepted:
                // [0.1, 0.2] fills x and y and leaves z and w at 0.
                var n = new float[4];
                if (!ValueShapes.TryNumbers(value, ["x", "y", "z", "w"], 1, 4, n, out var vectorProblem)) throw new ContentException(file, place, vectorProblem);
                material.SetVector(entry.Name, new Vector4(n[0], n[1], n[2], n[3]));
                return;
            default:
                throw new ContentException(file, place, $"a material property is a number, a colour string or an array of numbers, found {ValueShapes.Describe(value)}");
        }
    }
}
