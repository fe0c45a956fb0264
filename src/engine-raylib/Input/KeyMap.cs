using Raylib_cs;

namespace Keel.Raylib;

/// <summary>Translates between raylib's key codes and the engine's keys, both ways.</summary>
public static class KeyMap
{
    static readonly KeyboardKey[] ToNative = BuildToNative();
    static readonly Dictionary<int, Key> FromNative = BuildFromNative();

    /// <summary>Every engine key with a raylib key (all but <see cref="Key.None"/>).</summary>
    public static IReadOnlyList<KeyboardKey> NativeKeys => ToNative;

    /// <summary>The engine key for a raylib key code; <see cref="Key.None"/> for keys the game does not read.</summary>
    public static Key ToKey(int nativeCode) => FromNative.TryGetValue(nativeCode, out var key) ? key : Key.None;

    /// <summary>The raylib key for an engine key; <see cref="KeyboardKey.Null"/> for <see cref="Key.None"/>.</summary>
    public static KeyboardKey ToNativeKey(Key key)
    {
        var index = (int)key;
        return index >= 0 && index < ToNative.Length ? ToNative[index] : KeyboardKey.Null;
    }

    static KeyboardKey[] BuildToNative()
    {
        var keys = Enum.GetValues<Key>();
        var table = new KeyboardKey[keys.Length];
        foreach (var key in keys) table[(int)key] = Native(key);
        return table;
    }

    static Dictionary<int, Key> BuildFromNative()
    {
        var map = new Dictionary<int, Key>();
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None) map[(int)Native(key)] = key;
        map[(int)KeyboardKey.KpEnter] = Key.Enter;
        map[(int)KeyboardKey.RightShift] = Key.Shift;
        return map;
    }

    static KeyboardKey Native(Key key) => key switch
    {
        Key.None => KeyboardKey.Null,
        Key.Escape => KeyboardKey.Escape,
        Key.Enter => KeyboardKey.Enter,
        Key.Space => KeyboardKey.Space,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Tab => KeyboardKey.Tab,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Shift => KeyboardKey.LeftShift,
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "Key has no raylib counterpart: add it to the key map."),
    };
}
