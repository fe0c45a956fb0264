namespace Keel.StateMachines;

/// <summary>
/// Named variables in declaration order: one set per state machine, and one for the world's
/// global variables. Names are case-sensitive, and a name has one kind for good.
/// </summary>
public sealed class VariableSet
{
    readonly Dictionary<string, Variable> _byName = new(StringComparer.Ordinal);
    readonly List<Variable> _ordered = new();

    public int Count => _ordered.Count;
    public IReadOnlyList<Variable> All => _ordered;

    /// <summary>
    /// Adds a variable, or returns the existing one of that name when its kind matches (its value is kept).
    /// Throws when the name exists with another kind: one name never holds two kinds.
    /// </summary>
    public Variable<T> Declare<T>(string name, T initial)
    {
        var kind = Variable.KindOf(typeof(T)) ?? throw new ArgumentException($"A variable cannot hold {typeof(T).Name}.");
        if (kind == VariableKind.Asset && typeof(T) != typeof(object))
            throw new ArgumentException($"Declare asset variables as object, not {typeof(T).Name}.");
        if (_byName.TryGetValue(name, out var existing))
        {
            if (existing is Variable<T> same) return same;
            throw new InvalidOperationException($"Variable '{name}' is {Variable.WordOf(existing.Kind)}, not {Variable.WordOf(kind)}.");
        }
        var variable = new Variable<T>(name, kind, initial);
        _byName.Add(name, variable);
        _ordered.Add(variable);
        return variable;
    }

    /// <summary>Declares a variable of a kind with a boxed initial value (null: the kind's default).</summary>
    public Variable Declare(string name, VariableKind kind, object? initial)
    {
        switch (kind)
        {
            case VariableKind.Int: return Declare(name, initial is int i ? i : 0);
            case VariableKind.Float: return Declare(name, initial is float f ? f : 0f);
            case VariableKind.Bool: return Declare(name, initial is true);
            case VariableKind.String: return Declare(name, initial as string ?? "");
            case VariableKind.Vector2: return Declare(name, initial is System.Numerics.Vector2 v2 ? v2 : default);
            case VariableKind.Vector3: return Declare(name, initial is System.Numerics.Vector3 v3 ? v3 : default);
            case VariableKind.Object: return Declare(name, initial as SceneObject);
            default: return Declare(name, initial);
        }
    }

    public Variable? Find(string name) => _byName.GetValueOrDefault(name);

    /// <summary>The variable of that name and type, or null when missing or of another kind.</summary>
    public Variable<T>? Get<T>(string name) => _byName.GetValueOrDefault(name) as Variable<T>;

    public bool Contains(string name) => _byName.ContainsKey(name);
}
