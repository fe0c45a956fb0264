using Keel;

namespace Lockroom.App;

/// <summary>
/// key NAME: the key goes down one frame and up the next. key MOD+NAME (shift+tab): the keys go
/// down one a frame in the order written and come up one a frame in reverse, so the key written
/// last is pressed while the others are held.
/// </summary>
sealed class KeyCommand(int line, string text, Key[] keys) : ScriptCommand(line, text)
{
    /// <summary>Keys scripts may name: everything the engine knows except the empty key.</summary>
    static readonly Dictionary<string, Key> KeysByName = Enum.GetValues<Key>()
        .Where(k => k != Key.None)
        .ToDictionary(k => k.ToString(), StringComparer.OrdinalIgnoreCase);

    public static ScriptCommand Parse(ScriptLine line)
    {
        var name = line.Word("a key name");
        var parts = name.Split('+');
        var keys = new Key[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!KeysByName.TryGetValue(parts[i], out keys[i])) throw line.Error($"unknown key '{parts[i]}'" + (parts.Length > 1 ? $" in '{name}'" : ""));
            if (Array.IndexOf(keys, keys[i], 0, i) >= 0) throw line.Error($"'{name}' names {parts[i]} twice");
        }
        return new KeyCommand(line.Number, line.Text, keys);
    }

    public override IEnumerable<ScriptFrameInput> Run(ScriptContext context)
    {
        for (var i = 0; i < keys.Length; i++) yield return ScriptFrameInput.Idle with { PressedKey = keys[i] };
        for (var i = keys.Length - 1; i >= 0; i--) yield return ScriptFrameInput.Idle with { ReleasedKey = keys[i] };
    }
}
