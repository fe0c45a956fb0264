namespace Keel.StateMachines.Actions;

/// <summary>Sets a float variable to <see cref="Value"/>.</summary>
public sealed class SetFloat : StateAction
{
    [MustBeVariable] public Parameter<float> Variable = new();
    public Parameter<float> Value = 0f;

    protected override void Enter()
    {
        Variable.TrySet(Value.Value);
        Finish();
    }
}
