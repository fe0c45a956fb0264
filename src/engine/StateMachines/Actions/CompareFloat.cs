namespace Keel.StateMachines.Actions;

/// <summary>
/// Compares <see cref="Value"/> with <see cref="CompareTo"/>: within <see cref="Tolerance"/> counts as
/// equal. Sends <see cref="Equal"/>, <see cref="Less"/> or <see cref="Greater"/>; with
/// <see cref="EveryFrame"/> it keeps comparing each frame and never finishes.
/// </summary>
public sealed class CompareFloat : StateAction
{
    public Parameter<float> Value = 0f;
    public Parameter<float> CompareTo = 0f;
    public Parameter<float> Tolerance = 0f;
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
        var a = Value.Value;
        var b = CompareTo.Value;
        var evt = MathF.Abs(a - b) <= Tolerance.Value ? Equal : a < b ? Less : Greater;
        if (!string.IsNullOrEmpty(evt)) SendEvent(evt);
    }
}
