namespace Keel.StateMachines.Actions;

/// <summary>
/// Compares <see cref="Value"/> with <see cref="CompareTo"/> and sends <see cref="Equal"/>,
/// <see cref="Less"/> or <see cref="Greater"/> (each optional) to its own machine; with
/// <see cref="EveryFrame"/> it keeps comparing each frame and never finishes.
/// </summary>
public sealed class CompareInt : StateAction
{
    public Parameter<int> Value = 0;
    public Parameter<int> CompareTo = 0;
    [EventName] public string? Equal;
    [EventName] public string? Less;
    [EventName] public string? Greater;
    public bool EveryFrame;

    protected override void Enter()
    {
        if (!EveryFrame) Finish();
        Compare();
    }

    protected override void Tick() => Compare();

    void Compare()
    {
        var difference = Value.Value.CompareTo(CompareTo.Value);
        var evt = difference == 0 ? Equal : difference < 0 ? Less : Greater;
        if (!string.IsNullOrEmpty(evt)) SendEvent(evt);
    }
}
