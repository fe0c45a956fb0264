namespace Keel.StateMachines.Actions;

/// <summary>Sends <see cref="Equal"/> or <see cref="NotEqual"/> by whether the two strings match (ordinal, optionally ignoring case).</summary>
public sealed class CompareString : StateAction
{
    public Parameter<string> Value = "";
    public Parameter<string> CompareTo = "";
    public bool IgnoreCase;
    [EventName] public string? Equal;
    [EventName] public string? NotEqual;

    protected override void Enter()
    {
        Finish();
        var same = string.Equals(Value.Value, CompareTo.Value, IgnoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
        var evt = same ? Equal : NotEqual;
        if (!string.IsNullOrEmpty(evt)) SendEvent(evt);
    }
}
