namespace Keel.StateMachines;

/// <summary>
/// A parameter whose value is a <typeparamref name="T"/>: a constant (a plain value converts
/// implicitly), a variable of the machine (<see cref="Local"/>), a global variable
/// (<see cref="Global"/>), or none. Reading a none parameter gives the type's default.
/// </summary>
public sealed class Parameter<T> : Parameter
{
    static readonly VariableKind KindOfT = Variable.KindOf(typeof(T))
        ?? throw new NotSupportedException($"A parameter cannot hold {typeof(T).Name}.");

    T _constant = default!;
    Variable<T>? _variable;
    Variable<object?>? _asset; // asset variables store object; the parameter casts

    public Parameter() { }

    public static Parameter<T> None() => new();

    public static Parameter<T> Constant(T value)
    {
        var parameter = new Parameter<T>();
        parameter.SetConstant(value);
        return parameter;
    }

    /// <summary>A reference to a variable of the action's own machine.</summary>
    public static Parameter<T> Local(string variableName)
    {
        var parameter = new Parameter<T>();
        parameter.SetReference(variableName, global: false);
        return parameter;
    }

    /// <summary>A reference to a global variable of the world.</summary>
    public static Parameter<T> Global(string variableName)
    {
        var parameter = new Parameter<T>();
        parameter.SetReference(variableName, global: true);
        return parameter;
    }

    public static implicit operator Parameter<T>(T value) => Constant(value);

    public override VariableKind Kind => KindOfT;
    public override Type ValueType => typeof(T);
    public override bool IsBound => _variable != null || _asset != null;

    /// <summary>The constant, the variable's current value, or the default when none or unbound.</summary>
    public T Value
    {
        get
        {
            if (_variable != null) return _variable.Value;
            if (_asset != null) return _asset.Value is T value ? value : default!;
            return _constant;
        }
    }

    /// <summary>The value, or <paramref name="fallback"/> when the parameter is none.</summary>
    public T ValueOr(T fallback) => IsNone ? fallback : Value;

    /// <summary>Writes to the referenced variable; false for a constant, none or an unbound reference.</summary>
    public bool TrySet(T value)
    {
        if (_variable != null) { _variable.Value = value; return true; }
        if (_asset != null) { _asset.Value = value; return true; }
        return false;
    }

    /// <summary>The bound variable, for actions that watch it; null unless bound.</summary>
    public Variable? BoundVariable => (Variable?)_variable ?? _asset;

    public void SetConstant(T value)
    {
        _constant = value;
        VariableName = null;
        IsGlobal = false;
        IsNone = false;
    }

    internal override void SetConstantBoxed(object? value) => SetConstant(value is T typed ? typed : default!);

    internal override string? Bind(VariableSet locals, VariableSet globals)
    {
        _variable = null;
        _asset = null;
        if (VariableName == null) return null;
        var set = IsGlobal ? globals : locals;
        var found = set.Find(VariableName);
        var scope = IsGlobal ? "global variable" : "variable";
        if (found == null) return $"no {scope} '{VariableName}'";
        if (found.Kind != KindOfT)
            return $"{scope} '{VariableName}' is {Variable.WordOf(found.Kind)}, the parameter needs {Variable.WordOf(KindOfT)}";
        if (found is Variable<T> typed) _variable = typed;
        else _asset = (Variable<object?>)found;
        return null;
    }

    public override string ToString() => IsConstant ? Variable.Describe(_constant) : base.ToString();
}
