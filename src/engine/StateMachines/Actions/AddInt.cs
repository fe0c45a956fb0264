namespace Keel.StateMachines.Actions;

/// <summary>Adds <see cref="Amount"/> (1 by default; may be negative) to an int variable.</summary>
public sealed class AddInt : StateAction
{
    [MustBeVariable] public Parameter<int> Variable = new();
    public Parameter<int> Amount = 1;

    protected override void Enter()
    {
        Variable.TrySet(Variable.Value + Amount.Value);
        Finish();
    }
}
