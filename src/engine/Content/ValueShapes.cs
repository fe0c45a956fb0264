/*
 * Turns JSON values into vectors, rectangles and colours, and words a problem when the shape is
 * wrong. The typed readers hand TryNumbers a float buffer, a key list and the accepted count, then
 * build their result from the buffer whether or not the read succeeded. Callers must therefore
 * check the returned bool before using the value. Hex strings take a separate route through
 * Color.TryParseHex.
 */
using System.Numerics;
using System.Text.Json;

namespace Keel.Content;

/// <summary>
/// The written forms of vectors, colours and rectangles, shared by documents and configuration
/// assets: vectors as [x, y(, z, w)] or {"x":…, "y":…}; colours as "#RRGGBB[AA]", [r, g, b(, a)]
/// or {"r":…}; rectangles as [x, y, width, height] or {"x", "y", "width", "height"}.
/// </summary>
internal static class ValueShapes
{
    /// <summary>
    /// Order matters in these key lists: a key's index is also its slot in the buffer, so object
    /// and array forms fill the same places.
    /// </summary>
    static readonly string[] VectorKeys = ["x", "y", "z", "w"];
    static readonly string[] ColorKeys = ["r", "g", "b", "a"];
    static readonly string[] RectKeys = ["x", "y", "width", "height"];

    /// <summary>Reads exactly <paramref name="count"/> numbers (between min and count for arrays).</summary>
    public static bool TryNumbers(JsonElement value, string[] keys, int min, int count, float[] into, out string problem)
    {
        // The buffer is written as elements are read, so a failure can leave it half filled. Slots
        // the input omits keep whatever the caller put there, which is how defaults work.
        problem = "";
        if (value.ValueKind == JsonValueKind.Array)
        {
            var n = value.GetArrayLength();
            if (n < min || n > count)
            {
                problem = min == count ? $"expected an array of {count} numbers, found {n}" : $"expected an array of {min} to {count} numbers, found {n}";
                return false;
            }
            var i = 0;
            foreach (var item in value.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Number) { problem = $"element {i} is {Describe(item)}, not a number"; return false; }
                if (!ContentNumbers.TrySingle(item, out into[i], out var range)) { problem = $"element {i}: {range}"; return false; }
                i++;
            }
            return true;
        }
        if (value.ValueKind == JsonValueKind.Object)
        {
            var seen = 0;
            foreach (var property in value.EnumerateObject())
            {
                // Only the first count keys are searched, so "z" is unknown to a Vector2. Case is
                // ignored, and a repeated key overwrites the earlier value.
                var index = Array.FindIndex(keys, 0, count, k => string.Equals(k, property.Name, StringComparison.OrdinalIgnoreCase));
                if (index < 0) { problem = $"unknown key '{property.Name}' (expected {string.Join(", ", keys[..count])})"; return false; }
                if (property.Value.ValueKind != JsonValueKind.Number) { problem = $"'{property.Name}' is {Describe(property.Value)}, not a number"; return false; }
                if (!ContentNumbers.TrySingle(property.Value, out into[index], out var range)) { problem = $"'{property.Name}': {range}"; return false; }
                // One bit per key found. With min 3, {"x":1,"z":3} gives binary 101; bit 1 is
                // clear, so 'y' is reported missing.
                seen |= 1 << index;
            }
            // Keys from min up to count are optional, so their absence is not reported.
            for (var i = 0; i < min; i++)
                if ((seen & (1 << i)) == 0) { problem = $"missing '{keys[i]}'"; return false; }
            return true;
        }
        problem = $"expected an array or object of numbers, found {Describe(value)}";
        return false;
    }

    public static bool TryVector2(JsonElement value, out Vector2 v, out string problem)
    {
        var n = new float[2];
        var ok = TryNumbers(value, VectorKeys, 2, 2, n, out problem);
        v = new Vector2(n[0], n[1]);
        return ok;
    }

    /// <summary>
    /// Passing min 2 makes z optional: [3, 4] with defaultZ 5 yields (3, 4, 5).
    /// </summary>
    public static bool TryVector3(JsonElement value, out Vector3 v, out string problem, int min = 3, float defaultZ = 0)
    {
        var n = new[] { 0f, 0f, defaultZ };
        var ok = TryNumbers(value, VectorKeys, min, 3, n, out problem);
        v = new Vector3(n[0], n[1], n[2]);
        return ok;
    }

    public static bool TryVector4(JsonElement value, out Vector4 v, out string problem)
    {
        var n = new float[4];
        var ok = TryNumbers(value, VectorKeys, 4, 4, n, out problem);
        v = new Vector4(n[0], n[1], n[2], n[3]);
        return ok;
    }

    public static bool TryRect(JsonElement value, out Rect r, out string problem)
    {
        var n = new float[4];
        var ok = TryNumbers(value, RectKeys, 4, 4, n, out problem);
        r = new Rect(n[0], n[1], n[2], n[3]);
        return ok;
    }

    public static bool TryColor(JsonElement value, out Color c, out string problem)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            problem = "";
            // When parsing fails, c is still assigned, to the White that TryParseHex sets first.
            if (Color.TryParseHex(value.GetString()!, out c)) return true;
            problem = $"'{value.GetString()}' is not a colour (write \"#RRGGBB\" or \"#RRGGBBAA\")";
            return false;
        }
        // Alpha starts at 1, so [0.2, 0.4, 0.6] or an object without "a" is opaque.
        var n = new[] { 0f, 0f, 0f, 1f };
        var ok = TryNumbers(value, ColorKeys, 3, 4, n, out problem);
        c = new Color(n[0], n[1], n[2], n[3]);
        return ok;
    }

    /// <summary>
    /// Completes messages such as "element 1 is null, not a number", hence the articles in the
    /// phrases. Numbers use their raw JSON text, so they appear exactly as written.
    /// </summary>
    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => $"the string \"{Shorten(value.GetString()!)}\"",
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => $"the boolean {value.GetRawText()}",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "…";
}
