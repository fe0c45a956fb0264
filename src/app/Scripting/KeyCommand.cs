using Keel;

namespace Lockroom.App;

/// <summary>key NAME: the key goes down one frame and up the next.</summary>
sealed class KeyCommand(int line, string text, Key key) : ScriptCommand(line, text)
{
    /// <summary>Keys scripts may name: everything the engine knows except the empty key.</summary>
    static readonly Dictionary<string, Key> KeysByName = Enum.GetValues<Key>()
        .Where(k => k != Key.None)
        .ToDictionary(k => k.ToString(), StringComparer.OrdinalIgnoreCase);

    public static ScriptCommand Parse(ScriptLine line)
    {
        var name = line.Word("a key name");
        return KeysByName.TryGetValue(name, out var key) ? new KeyCommand(line.Number, line.Text, key) : throw line.Error($"unknown key '{name}'");
    }

    public override IEnumerable<ScriptFrameInput> Run(ScriptContext context)
    {
        yield return ScriptFrameInput.Idle with { PressedKey = key };
        yield return ScriptFrameInput.Idle with { ReleasedKey = key };
    }
}
