using Keel;
using Keel.Content;
using Norlin;

namespace Velora;

/// <summary>
/// The sprite atlases loaded from the content, by their own names, in the order they were loaded;
/// a sprite is found by name across all of them, the first loaded atlas first.
/// </summary>
public sealed class VLAtlasManager : NLSingleton<VLAtlasManager>
{
    // A list rather than a map: the loading order decides lookups and must survive removals.
    readonly List<SpriteAtlas> m_Atlas = new();

    /// <summary>The held atlases in loading order.</summary>
    public IReadOnlyList<SpriteAtlas> Atlases => m_Atlas;

    /// <summary>Loads the atlas at the resource path and holds it under its name, unless one of that name is held.</summary>
    public void LoadAtlas(string atlasfile)
    {
        var atlas = Load(atlasfile);
        if (atlas != null && IndexOf(atlas.Name) < 0) m_Atlas.Add(atlas);
    }

    /// <summary>Loads the atlas at the resource path to learn its name and lets go of the held atlas of that name.</summary>
    public void RemoveAtlas(string atlasfile)
    {
        var atlas = Load(atlasfile);
        if (atlas == null) return;
        var index = IndexOf(atlas.Name);
        if (index >= 0) m_Atlas.RemoveAt(index);
    }

    /// <summary>The sprite of that name from the first held atlas that has one, or null.</summary>
    public Sprite? GetSprite(string spriteName)
    {
        if (string.IsNullOrEmpty(spriteName)) return null;
        for (var i = 0; i < m_Atlas.Count; i++)
        {
            var sprite = m_Atlas[i].GetSprite(spriteName);
            if (sprite != null) return sprite;
        }
        return null;
    }

    /// <summary>The sprite of that name from the atlas held under <paramref name="atlasName"/>, or null.</summary>
    public Sprite? GetSprite(string spriteName, string atlasName)
    {
        var index = IndexOf(atlasName);
        return index < 0 || string.IsNullOrEmpty(spriteName) ? null : m_Atlas[index].GetSprite(spriteName);
    }

    int IndexOf(string atlasName)
    {
        for (var i = 0; i < m_Atlas.Count; i++)
            if (string.Equals(m_Atlas[i].Name, atlasName, StringComparison.Ordinal)) return i;
        return -1;
    }

    static SpriteAtlas? Load(string atlasfile)
    {
        var world = World.Current;
        if (world == null) return null;
        var library = ContentLibrary.Of(world);
        if (library == null)
        {
            world.Log.Warning($"Sprite atlas '{atlasfile}' cannot be loaded: the world has no content library.");
            return null;
        }
        return library.LoadAtlas(atlasfile);
    }
}
