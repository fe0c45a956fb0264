namespace Keel.StateMachines.Actions;

/// <summary>Sets a bool variable to <see cref="Value"/>.</summary>
public sealed class SetBool : StateAction
{
    [MustBeVariable] public Parameter<bool> Variable = new();
    public Parameter<bool> Value = true;

    protected override void Enter()
    {
        Variable.TrySet(Value.Value);
        Finish();
    }
}
