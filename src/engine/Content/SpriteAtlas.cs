namespace Keel;

/// <summary>
/// A named set of sprites, found by sprite name. An atlas read from content makes each sprite (and
/// decodes its picture) the first time it is asked for, so a large atlas read at start costs only
/// the pictures a screen shows.
/// </summary>
public sealed class SpriteAtlas
{
    readonly Dictionary<string, Sprite> _made;
    readonly List<string> _names;
    readonly HashSet<string> _known;
    readonly Func<string, Sprite>? _make;

    public SpriteAtlas(string name, IEnumerable<KeyValuePair<string, Sprite>> sprites)
    {
        Name = name;
        _made = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        _names = new List<string>();
        foreach (var (key, sprite) in sprites)
            if (_made.TryAdd(key, sprite)) _names.Add(key);
        _known = new HashSet<string>(_names, StringComparer.Ordinal);
    }

    /// <summary>An atlas of the named sprites, each made by <paramref name="make"/> when first asked for.</summary>
    public SpriteAtlas(string name, IEnumerable<string> spriteNames, Func<string, Sprite> make)
    {
        Name = name;
        _made = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        _names = new List<string>();
        _known = new HashSet<string>(StringComparer.Ordinal);
        foreach (var spriteName in spriteNames)
            if (_known.Add(spriteName)) _names.Add(spriteName);
        _make = make;
    }

    /// <summary>The atlas's own name (not the resource path it was loaded from).</summary>
    public string Name { get; }

    /// <summary>Sprite names in the order the atlas lists them.</summary>
    public IReadOnlyList<string> SpriteNames => _names;

    public int SpriteCount => _names.Count;

    /// <summary>The sprites asked for so far (all of them for an atlas made of sprites).</summary>
    public IEnumerable<Sprite> MadeSprites => _made.Values;

    /// <summary>The sprite of that name, made now if it was not yet; null when the atlas has none.</summary>
    public Sprite? GetSprite(string name)
    {
        if (_made.TryGetValue(name, out var sprite)) return sprite;
        if (_make == null || !_known.Contains(name)) return null;
        sprite = _make(name);
        _made[name] = sprite;
        return sprite;
    }

    public bool Contains(string name) => _known.Contains(name);

    public override string ToString() => Name;
}
