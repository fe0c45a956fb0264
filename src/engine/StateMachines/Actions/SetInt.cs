namespace Keel.StateMachines.Actions;

/// <summary>Sets an int variable to <see cref="Value"/>.</summary>
public sealed class SetInt : StateAction
{
    [MustBeVariable] public Parameter<int> Variable = new();
    public Parameter<int> Value = 0;

    protected override void Enter()
    {
        Variable.TrySet(Value.Value);
        Finish();
    }
}
