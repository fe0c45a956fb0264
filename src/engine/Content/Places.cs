namespace Keel.Content;

/// <summary>Builds the places content errors name: "objects[2].components[0].Sprite", "set[\"Door/Handle\"]".</summary>
internal static class Places
{
    public static string Index(string place, int index) => $"{place}[{index}]";

    public static string Key(string place, string key)
    {
        var plain = key.Length > 0 && key.All(c => char.IsLetterOrDigit(c) || c == '_');
        var part = plain ? key : $"[\"{key}\"]";
        if (place.Length == 0) return part;
        return plain ? place + "." + part : place + part;
    }

    /// <summary>Appends a place written relative to another ("states[1]" under "objects[0].components[2]").</summary>
    public static string Join(string outer, string inner)
    {
        if (inner.Length == 0) return outer;
        if (outer.Length == 0) return inner;
        return inner[0] == '[' ? outer + inner : outer + "." + inner;
    }
}
