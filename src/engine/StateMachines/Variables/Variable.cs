using System.Globalization;
using System.Numerics;

namespace Keel.StateMachines;

/// <summary>
/// A named value of a state machine (local) or of the whole world (global). The typed
/// <see cref="Variable{T}"/> holds the value; this base serves dumps, checks and binding.
/// </summary>
public abstract class Variable
{
    private protected Variable(string name, VariableKind kind)
    {
        Name = name;
        Kind = kind;
    }

    public string Name { get; }
    public VariableKind Kind { get; }

    /// <summary>The value as an object (boxed); for inspection, not for per-frame code.</summary>
    public abstract object? BoxedValue { get; }

    /// <summary>The value as text: numbers in invariant culture, vectors as "x, y", objects by path.</summary>
    public string ValueText => Describe(BoxedValue);

    /// <summary>Whether the value equals the text read with this variable's kind (floats to 1e-4).</summary>
    public bool Matches(string text)
    {
        var value = BoxedValue;
        var invariant = CultureInfo.InvariantCulture;
        switch (Kind)
        {
            case VariableKind.Int:
                return int.TryParse(text, NumberStyles.Integer, invariant, out var i) && (int)value! == i;
            case VariableKind.Float:
                return float.TryParse(text, NumberStyles.Float, invariant, out var f) && MathF.Abs((float)value! - f) <= 1e-4f;
            case VariableKind.Bool:
                return bool.TryParse(text, out var b) && (bool)value! == b;
            case VariableKind.Vector2:
            case VariableKind.Vector3:
                return TryParseNumbers(text, out var parts) && SameNumbers(value!, parts);
            case VariableKind.Object:
                if (value is not SceneObject obj) return IsNoneText(text);
                return obj.Name == text || obj.Path == text;
            default:
                if (value == null) return IsNoneText(text);
                return ValueText == text;
        }
    }

    static bool IsNoneText(string text) => text is "none" or "null" or "";

    static bool SameNumbers(object value, float[] parts)
    {
        Span<float> own = stackalloc float[3];
        var count = 0;
        if (value is Vector2 v2) { own[0] = v2.X; own[1] = v2.Y; count = 2; }
        else if (value is Vector3 v3) { own[0] = v3.X; own[1] = v3.Y; own[2] = v3.Z; count = 3; }
        if (parts.Length != count) return false;
        for (var i = 0; i < count; i++)
            if (MathF.Abs(own[i] - parts[i]) > 1e-4f) return false;
        return true;
    }

    static bool TryParseNumbers(string text, out float[] parts)
    {
        var pieces = text.Trim('(', ')', '[', ']', ' ').Split(',', StringSplitOptions.TrimEntries);
        parts = new float[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
            if (!float.TryParse(pieces[i], NumberStyles.Float, CultureInfo.InvariantCulture, out parts[i])) return false;
        return true;
    }

    /// <summary>Text for a value of any kind, as dumps and messages show it.</summary>
    public static string Describe(object? value) => value switch
    {
        null => "none",
        float f => f.ToString("0.####", CultureInfo.InvariantCulture),
        bool b => b ? "true" : "false",
        Vector2 v => string.Create(CultureInfo.InvariantCulture, $"{v.X:0.####}, {v.Y:0.####}"),
        Vector3 v => string.Create(CultureInfo.InvariantCulture, $"{v.X:0.####}, {v.Y:0.####}, {v.Z:0.####}"),
        SceneObject o => o.Path,
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>The kind that holds values of the type (any class other than a scene object or string is an asset).</summary>
    public static VariableKind? KindOf(Type type)
    {
        if (type == typeof(int)) return VariableKind.Int;
        if (type == typeof(float)) return VariableKind.Float;
        if (type == typeof(bool)) return VariableKind.Bool;
        if (type == typeof(string)) return VariableKind.String;
        if (type == typeof(Vector2)) return VariableKind.Vector2;
        if (type == typeof(Vector3)) return VariableKind.Vector3;
        if (type == typeof(SceneObject)) return VariableKind.Object;
        if (!type.IsValueType) return VariableKind.Asset;
        return null;
    }

    /// <summary>The type a variable of the kind stores (assets are stored as object).</summary>
    public static Type StorageType(VariableKind kind) => kind switch
    {
        VariableKind.Int => typeof(int),
        VariableKind.Float => typeof(float),
        VariableKind.Bool => typeof(bool),
        VariableKind.String => typeof(string),
        VariableKind.Vector2 => typeof(Vector2),
        VariableKind.Vector3 => typeof(Vector3),
        VariableKind.Object => typeof(SceneObject),
        _ => typeof(object),
    };

    /// <summary>The lower-case word documents use for the kind ("int", "vector2", "object").</summary>
    public static string WordOf(VariableKind kind) => kind.ToString().ToLowerInvariant();

    public override string ToString() => $"{Name} ({WordOf(Kind)}) = {ValueText}";
}
