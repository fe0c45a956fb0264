namespace Keel.StateMachines.Actions;

/// <summary>Sends <see cref="IfTrue"/> or <see cref="IfFalse"/> (each optional) by <see cref="Value"/>; finishes.</summary>
public sealed class TestBool : StateAction
{
    public Parameter<bool> Value = false;
    [EventName] public string? IfTrue;
    [EventName] public string? IfFalse;

    protected override void Enter()
    {
        Finish();
        var evt = Value.Value ? IfTrue : IfFalse;
        if (!string.IsNullOrEmpty(evt)) SendEvent(evt);
    }
}
