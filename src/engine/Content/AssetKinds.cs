namespace Keel.Content;

/// <summary>
/// The asset kinds of the content library, in one table: a type not listed here is read as a
/// configuration asset. A new kind is a row and its reader.
/// </summary>
internal static class AssetKinds
{
    /// <summary>In the order state-machine messages list the variable words.</summary>
    public static readonly AssetKind[] All =
    [
        new(typeof(Sprite), "sprite", "sprite", PictureStore.PictureExtensions,
            static (ContentLibrary library, string path, string[] extensions, out string problem) => library.Pictures.TrySprite(path, extensions, out problem)),
        new(typeof(AudioClip), "audio clip", "audio", [".wav", ".ogg"],
            static (ContentLibrary library, string path, string[] extensions, out string problem) => library.TryAudio(path, extensions, out problem)),
        new(typeof(ObjectTemplate), "object template", "template", [".template.json"],
            static (ContentLibrary library, string path, string[] extensions, out string problem) => library.TryTemplate(path, extensions, out problem)),
        new(typeof(Material), "material", "material", [".material.json"],
            static (ContentLibrary library, string path, string[] extensions, out string problem) => library.TryMaterial(path, extensions, out problem)),
        new(typeof(SpriteAtlas), "sprite atlas", null, PictureStore.AtlasExtensions,
            static (ContentLibrary library, string path, string[] extensions, out string problem) => library.Pictures.TryAtlas(path, extensions, out problem)),
        new(typeof(TextAsset), "text asset", null, [".json", ".txt", ".bytes"],
            static (ContentLibrary library, string path, string[] extensions, out string problem) => library.TryText(path, extensions, out problem)),
    ];

    /// <summary>The kind of the type, or null for a configuration asset.</summary>
    public static AssetKind? Of(Type type)
    {
        foreach (var kind in All)
            if (kind.Type == type) return kind;
        return null;
    }

    /// <summary>The kind a state-machine variable declares with the word ("sprite"), or null.</summary>
    public static AssetKind? ByVariableWord(string word)
    {
        foreach (var kind in All)
            if (kind.VariableWord == word) return kind;
        return null;
    }

    /// <summary>What messages call a type: the kind's name, or "configuration asset (T)".</summary>
    public static string NameOf(Type type) => Of(type)?.Name ?? $"configuration asset ({type.Name})";
}
