namespace Keel.StateMachines;

/// <summary>Marks a parameter the action writes to: documents must give a variable, not a constant.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class MustBeVariableAttribute : Attribute { }
