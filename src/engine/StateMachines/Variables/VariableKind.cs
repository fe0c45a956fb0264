namespace Keel.StateMachines;

/// <summary>The types a state machine variable can hold.</summary>
public enum VariableKind
{
    Int,
    Float,
    Bool,
    String,
    Vector2,
    Vector3,
    /// <summary>A scene object.</summary>
    Object,
    /// <summary>Any other reference: a sprite, a sound clip, a template.</summary>
    Asset,
}
