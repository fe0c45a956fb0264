namespace Keel.StateMachines.Actions;

/// <summary>Sends the event listed for <see cref="Value"/> in <see cref="Cases"/>, else <see cref="Otherwise"/> (optional); finishes.</summary>
public sealed class SwitchInt : StateAction
{
    public Parameter<int> Value = 0;
    [EventName] public Dictionary<int, string> Cases = new();
    [EventName] public string? Otherwise;

    protected override void Enter()
    {
        Finish();
        var evt = Cases.TryGetValue(Value.Value, out var found) ? found : Otherwise;
        if (!string.IsNullOrEmpty(evt)) SendEvent(evt);
    }
}
