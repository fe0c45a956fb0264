using Keel;

namespace Lockroom.App;

/// <summary>
/// key NAME: the key goes down one frame and up the next. key MOD+NAME (shift+tab): the keys go
/// down one a frame in the order written and come up one a frame in reverse, so the key written
/// last is pressed while the others are held.
/// </summary>
sealed class KeyCommand(int line, string text, Key[] keys, KeyCommand.Motion motion = KeyCommand.Motion.PressAndRelease) : ScriptCommand(line, text)
{
    /// <summary>What the keys do: go down and come up again, or only one of the two (<c>key h down</c> holds H until <c>key h up</c>).</summary>
    public enum Motion { PressAndRelease, Down, Up }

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
        var motion = Motion.PressAndRelease;
        if (!line.AtEnd)
        {
            var word = line.Word("down or up");
            motion = word switch
            {
                "down" => Motion.Down,
                "up" => Motion.Up,
                _ => throw line.Error($"'{word}' after a key: write down (hold it) or up (let it go), or nothing"),
            };
        }
        return new KeyCommand(line.Number, line.Text, keys, motion);
    }

    public override IEnumerable<ScriptFrameInput> Run(ScriptContext context)
    {
        if (motion != Motion.Up)
            for (var i = 0; i < keys.Length; i++) yield return ScriptFrameInput.Idle with { PressedKey = keys[i] };
        if (motion != Motion.Down)
            for (var i = keys.Length - 1; i >= 0; i--) yield return ScriptFrameInput.Idle with { ReleasedKey = keys[i] };
    }
}
