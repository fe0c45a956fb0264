namespace Keel;

/// <summary>A named set of sprites, found by sprite name.</summary>
public sealed class SpriteAtlas
{
    readonly Dictionary<string, Sprite> _sprites;
    readonly List<string> _names;

    public SpriteAtlas(string name, IEnumerable<KeyValuePair<string, Sprite>> sprites)
    {
        Name = name;
        _sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        _names = new List<string>();
        foreach (var (key, sprite) in sprites)
            if (_sprites.TryAdd(key, sprite)) _names.Add(key);
    }

    /// <summary>The atlas's own name (not the resource path it was loaded from).</summary>
    public string Name { get; }

    /// <summary>Sprite names in the order the atlas lists them.</summary>
    public IReadOnlyList<string> SpriteNames => _names;

    public int SpriteCount => _names.Count;

    /// <summary>The sprite of that name, or null.</summary>
    public Sprite? GetSprite(string name) => _sprites.GetValueOrDefault(name);

    public bool Contains(string name) => _sprites.ContainsKey(name);

    public override string ToString() => Name;
}
