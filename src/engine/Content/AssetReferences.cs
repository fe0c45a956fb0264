using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Keel.Content;

/// <summary>
/// The textures and sound clips the components of the loaded scenes (kept objects included) hold
/// in their fields: sprites, atlases, textures, materials and clips, alone or in arrays and lists.
/// Found by reflection, once per component type; used after a scene change to keep what is still
/// shown or played, so a miss only costs a decode when the picture is drawn again. Textures count
/// only on active objects: a hidden panel kept for reuse draws nothing, and gets its pictures
/// back when it is shown; its sounds are kept, as a sound has no such way back.
/// </summary>
internal sealed class AssetReferences
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public HashSet<Texture> Textures { get; } = new(ReferenceEqualityComparer.Instance);
    public HashSet<AudioClip> Clips { get; } = new(ReferenceEqualityComparer.Instance);

    public static AssetReferences Collect(World world)
    {
        var references = new AssetReferences();
        world.ForEachObject(references.AddObject);
        return references;
    }

    // Whether the object being looked at is shown; only shown ones keep their textures.
    bool _shown;

    void AddObject(SceneObject obj)
    {
        _shown = obj.ActiveInHierarchy;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            foreach (var field in FieldsByType.GetOrAdd(component.GetType(), AssetFields)) Add(field.GetValue(component));
        }
    }

    void Add(object? value)
    {
        switch (value)
        {
            case null:
                return;
            case Sprite sprite:
                if (_shown && sprite.Texture != null) Textures.Add(sprite.Texture);
                return;
            case Texture texture:
                if (_shown) Textures.Add(texture);
                return;
            case Material material:
                if (_shown && material.MainTexture != null) Textures.Add(material.MainTexture);
                return;
            case AudioClip clip:
                Clips.Add(clip);
                return;
            case SpriteAtlas atlas:
                foreach (var sprite in atlas.MadeSprites) Add(sprite);
                return;
            case IDictionary map:
                foreach (DictionaryEntry entry in map) Add(entry.Value);
                return;
            case IEnumerable items:
                foreach (var item in items) Add(item);
                return;
        }
    }

    /// <summary>Instance fields, public or not, of the type and its bases whose type can hold an asset.</summary>
    static FieldInfo[] AssetFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (HoldsAsset(field.FieldType)) fields.Add(field);
        }
        return fields.ToArray();
    }

    static bool HoldsAsset(Type type)
    {
        if (IsAsset(type)) return true;
        if (type.IsArray) return IsAsset(type.GetElementType()!);
        if (!type.IsGenericType || !typeof(IEnumerable).IsAssignableFrom(type)) return false;
        foreach (var argument in type.GetGenericArguments())
            if (IsAsset(argument)) return true;
        return false;
    }

    static bool IsAsset(Type type) =>
        type == typeof(Sprite) || type == typeof(Texture) || type == typeof(Material) || type == typeof(AudioClip) || type == typeof(SpriteAtlas);
}
