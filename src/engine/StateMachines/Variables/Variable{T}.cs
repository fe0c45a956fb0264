namespace Keel.StateMachines;

/// <summary>A state machine variable holding a value of type <typeparamref name="T"/>.</summary>
public sealed class Variable<T> : Variable
{
    internal Variable(string name, VariableKind kind, T value) : base(name, kind) => Value = value;

    /// <summary>The current value; actions read and write it directly.</summary>
    public T Value { get; set; }

    public override object? BoxedValue => Value;
}
