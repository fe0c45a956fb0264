/*
 * Turns one JSON object into typed values and gathers mistakes in a shared Problems list instead
 * of stopping at the first. The typed reads go through Get, which notes the key as asked for,
 * while Texts walks the object itself. A failed read still returns a value such as "" or 0, so
 * only an unchanged Problems list shows that the results are real. Nested objects get a reader of
 * their own with a longer path and the same list. RefuseUnknownKeys belongs after the last read,
 * because it reports the keys not asked for by then.
 */
using System.Text.Json;

namespace Lockroom.Levels;

/// <summary>
/// Reads the fields of one JSON object of a manifest, naming the place of every mistake ("items[0].id")
/// and refusing keys it was never asked for, which are usually typos.
/// </summary>
sealed class ObjectReader
{
    /// <summary>
    /// Must be an object, as property lookup throws on other kinds, and its JsonDocument must stay
    /// undisposed while this reader is in use.
    /// </summary>
    readonly JsonElement _element;
    readonly string _file;
    readonly string _path;
    readonly Problems _problems;
    readonly HashSet<string> _asked = [];

    public ObjectReader(JsonElement element, string file, string path, Problems problems)
    {
        _element = element;
        _file = file;
        _path = path;
        _problems = problems;
    }

    /// <summary>
    /// The root's path is empty, so its key stands alone ("items"); under "items[0]" the key "id"
    /// becomes "items[0].id".
    /// </summary>
    string Place(string key) => _path.Length == 0 ? key : $"{_path}.{key}";

    void Wrong(string key, string what) => _problems.Add(_file, Place(key), what);

    /// <summary>
    /// Notes the key even when it is absent, so every key a read tries counts as known. An explicit
    /// null is treated as absent, and of duplicate keys the last one is returned.
    /// </summary>
    JsonElement? Get(string key, bool required)
    {
        _asked.Add(key);
        if (_element.TryGetProperty(key, out var value) && value.ValueKind != JsonValueKind.Null) return value;
        if (required) Wrong(key, "is missing");
        return null;
    }

    /// <summary>
    /// Leaving out the fallback makes the key required. The fallback covers absence only: a value
    /// of the wrong kind is reported and gives "".
    /// </summary>
    public string String(string key, string? fallback = null)
    {
        var value = Get(key, fallback is null);
        if (value is null) return fallback ?? "";
        if (value.Value.ValueKind == JsonValueKind.String) return value.Value.GetString()!;
        Wrong(key, "must be a string");
        return "";
    }

    public int Int(string key, int? fallback = null)
    {
        var value = Get(key, fallback is null);
        if (value is null) return fallback ?? 0;
        // TryGetInt32 fails on fractions and on numbers beyond 32 bits, so 1.5 and 3000000000 are
        // both reported.
        if (value.Value.ValueKind == JsonValueKind.Number && value.Value.TryGetInt32(out var number)) return number;
        Wrong(key, "must be a whole number");
        return 0;
    }

    public bool Bool(string key, bool fallback)
    {
        var value = Get(key, false);
        if (value is null) return fallback;
        if (value.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.Value.GetBoolean();
        Wrong(key, "must be true or false");
        // Unlike String and Int, a value of the wrong kind gives the fallback here.
        return fallback;
    }

    /// <summary>A text in the five languages; each must be there and not blank.</summary>
    public LocalText? Text(string key, bool required)
    {
        var value = Get(key, required);
        return value is null ? null : ReadText(value.Value, Place(key));
    }

    /// <summary>
    /// Checks all the languages before giving up, so one run reports each gap; a value that is not
    /// a string counts as missing.
    /// </summary>
    LocalText? ReadText(JsonElement value, string place)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            _problems.Add(_file, place, "must be an object of the five languages (zh-cn, zh-hk, en, jp, ko)");
            return null;
        }
        var texts = new Dictionary<string, string>();
        foreach (var language in Languages.All)
        {
            if (!value.TryGetProperty(language, out var text) || text.ValueKind != JsonValueKind.String)
                _problems.Add(_file, $"{place}.{language}", "is missing");
            else if (string.IsNullOrWhiteSpace(text.GetString()))
                _problems.Add(_file, $"{place}.{language}", "is empty");
            else
                texts[language] = text.GetString()!;
        }
        foreach (var property in value.EnumerateObject())
            if (!Languages.All.Contains(property.Name))
                _problems.Add(_file, $"{place}.{property.Name}", "is not one of the languages zh-cn, zh-hk, en, jp, ko");
        // Only a complete set becomes a LocalText; with four good languages and one blank the
        // result is null, the blank already reported.
        return texts.Count == Languages.All.Length ? new LocalText(texts) : null;
    }

    /// <summary>The texts of an object of keys ("texts": {"s4.note.1": {...}}), in the order written.</summary>
    public List<KeyValuePair<string, LocalText>> TextMap(string key)
    {
        var value = Get(key, false);
        if (value is null) return [];
        if (value.Value.ValueKind == JsonValueKind.Object)
            return new ObjectReader(value.Value, _file, Place(key), _problems).Texts();
        Wrong(key, "must be an object of text keys");
        return [];
    }

    /// <summary>This object read as text keys, each holding a text in the five languages.</summary>
    public List<KeyValuePair<string, LocalText>> Texts()
    {
        // These keys are free names and are not added to _asked, so RefuseUnknownKeys on the same
        // reader would report them.
        var result = new List<KeyValuePair<string, LocalText>>();
        var seen = new HashSet<string>();
        foreach (var property in _element.EnumerateObject())
        {
            // The first of two equal keys is kept and the second reported, whereas Get takes the
            // last.
            if (!seen.Add(property.Name)) Wrong(property.Name, "is there twice");
            else if (ReadText(property.Value, Place(property.Name)) is { } text) result.Add(new(property.Name, text));
        }
        return result;
    }

    public List<string> Strings(string key) => List(key, (element, place) =>
    {
        if (element.ValueKind == JsonValueKind.String) return element.GetString();
        _problems.Add(_file, place, "must be a string");
        return null;
    }).Select(s => s!).ToList();

    public List<int> Ints(string key) => List(key, (element, place) =>
    {
        // The cast makes the item type int?, so a refused element is null and gets dropped rather
        // than kept as 0.
        if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var number)) return (int?)number;
        _problems.Add(_file, place, "must be a whole number");
        return null;
    }).Select(n => n!.Value).ToList();

    /// <summary>An array of objects, each read by <paramref name="read"/> with a reader of its own.</summary>
    public List<T> Objects<T>(string key, Func<ObjectReader, T> read) => List(key, (element, place) =>
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            _problems.Add(_file, place, "must be an object");
            return default;
        }
        var reader = new ObjectReader(element, _file, place, _problems);
        var item = read(reader);
        // Runs once read has asked for its fields; any earlier and valid keys would be reported as
        // typos.
        reader.RefuseUnknownKeys();
        return item;
    }).Select(x => x!).ToList();

    /// <summary>
    /// An absent key gives an empty list and no problem, so arrays are always optional.
    /// </summary>
    List<T?> List<T>(string key, Func<JsonElement, string, T?> read)
    {
        var result = new List<T?>();
        var value = Get(key, false);
        if (value is null) return result;
        if (value.Value.ValueKind != JsonValueKind.Array)
        {
            Wrong(key, "must be an array");
            return result;
        }
        var index = 0;
        foreach (var element in value.Value.EnumerateArray())
        {
            // The index moves on for refused elements too, so places match the file: if [1] is
            // refused, the next is still named [2], though it lands at position 1 of the result.
            var item = read(element, $"{Place(key)}[{index++}]");
            if (item is not null) result.Add(item);
        }
        return result;
    }

    /// <summary>Reports every key of the object that no read asked for.</summary>
    public void RefuseUnknownKeys()
    {
        var seen = new HashSet<string>();
        foreach (var property in _element.EnumerateObject())
        {
            if (!seen.Add(property.Name)) Wrong(property.Name, "is there twice");
            else if (!_asked.Contains(property.Name)) Wrong(property.Name, "is not a field of a level manifest here (a typo?)");
        }
    }
}
