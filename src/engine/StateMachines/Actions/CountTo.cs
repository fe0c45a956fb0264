namespace Keel.StateMachines.Actions;

/// <summary>
/// Adds <see cref="Step"/> to an int variable, then sends <see cref="Reached"/> when it has reached
/// <see cref="Target"/> (or passed it) and <see cref="NotYet"/> otherwise: "three taps open the lid" in one action.
/// </summary>
public sealed class CountTo : StateAction
{
    [MustBeVariable] public Parameter<int> Variable = new();
    public Parameter<int> Step = 1;
    public Parameter<int> Target = 1;
    [EventName] public string? Reached;
    [EventName] public string? NotYet;

    protected override void Enter()
    {
        Finish();
        var value = Variable.Value + Step.Value;
        Variable.TrySet(value);
        var reached = Step.Value >= 0 ? value >= Target.Value : value <= Target.Value;
        var evt = reached ? Reached : NotYet;
        if (!string.IsNullOrEmpty(evt)) SendEvent(evt);
    }
}
