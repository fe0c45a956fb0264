namespace Keel.StateMachines;

/// <summary>
/// An action parameter: a constant, a reference to a local or global variable, or none (not set).
/// Variable references are bound once, when the machine prepares its actions.
/// </summary>
public abstract class Parameter
{
    private protected Parameter() { }

    /// <summary>Not set: the action uses its own default.</summary>
    public bool IsNone { get; private protected set; } = true;

    /// <summary>The referenced variable's name, or null for a constant or none.</summary>
    public string? VariableName { get; private protected set; }

    /// <summary>Whether the reference is to a world-wide variable.</summary>
    public bool IsGlobal { get; private protected set; }

    public bool IsVariable => VariableName != null;
    public bool IsConstant => !IsNone && VariableName == null;

    /// <summary>The kind of variable this parameter can refer to.</summary>
    public abstract VariableKind Kind { get; }

    /// <summary>The type of the value.</summary>
    public abstract Type ValueType { get; }

    /// <summary>Whether a variable reference has been bound to its variable.</summary>
    public abstract bool IsBound { get; }

    /// <summary>Binds a variable reference; returns what went wrong, or null.</summary>
    internal abstract string? Bind(VariableSet locals, VariableSet globals);

    internal abstract void SetConstantBoxed(object? value);

    internal void SetReference(string name, bool global)
    {
        VariableName = name;
        IsGlobal = global;
        IsNone = false;
    }

    internal void SetNone()
    {
        VariableName = null;
        IsGlobal = false;
        IsNone = true;
    }

    public override string ToString() =>
        IsNone ? "none" : IsVariable ? (IsGlobal ? "global " : "var ") + VariableName : "constant";
}
