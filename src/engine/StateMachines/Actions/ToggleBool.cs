namespace Keel.StateMachines.Actions;

/// <summary>Turns a bool variable from true to false or back.</summary>
public sealed class ToggleBool : StateAction
{
    [MustBeVariable] public Parameter<bool> Variable = new();

    protected override void Enter()
    {
        Variable.TrySet(!Variable.Value);
        Finish();
    }
}
