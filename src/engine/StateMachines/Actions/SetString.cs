namespace Keel.StateMachines.Actions;

/// <summary>Sets a string variable to <see cref="Value"/>.</summary>
public sealed class SetString : StateAction
{
    [MustBeVariable] public Parameter<string> Variable = new();
    public Parameter<string> Value = "";

    protected override void Enter()
    {
        Variable.TrySet(Value.Value ?? "");
        Finish();
    }
}
