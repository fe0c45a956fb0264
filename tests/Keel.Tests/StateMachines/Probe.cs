using Keel.StateMachines;

namespace Keel.Tests.StateMachines;

/// <summary>
/// A test action that writes each hook call to a shared journal as "label.hook". It finishes at
/// enter unless <see cref="Stays"/>, or after <see cref="FramesToFinish"/> frames; it consumes
/// <see cref="Consumes"/> and sends <see cref="SendOnEnter"/> / <see cref="SendOnExit"/> to its machine.
/// </summary>
public sealed class Probe : StateAction
{
    public static readonly List<string> Journal = new();

    public string Label = "probe";
    public bool Stays;
    public int FramesToFinish;
    public string? Consumes;
    public string? SendOnEnter;
    public string? SendOnExit;
    public bool TurnOffRestart;
    public bool ThrowOnEnter;

    int _frames;

    protected override void Prepare()
    {
        Journal.Add(Label + ".prepare");
        if (TurnOffRestart) Machine.RestartOnEnable = false;
    }

    protected override void Enter()
    {
        Journal.Add(Label + ".enter");
        _frames = 0;
        if (ThrowOnEnter) throw new InvalidOperationException("probe failed on purpose");
        if (SendOnEnter != null) SendEvent(SendOnEnter);
        if (!Stays && FramesToFinish == 0) Finish();
    }

    protected override void Tick()
    {
        Journal.Add(Label + ".tick");
        if (!Stays && ++_frames >= FramesToFinish) Finish();
    }

    protected override void Exit()
    {
        Journal.Add(Label + ".exit");
        if (SendOnExit != null) SendEvent(SendOnExit);
    }

    protected override bool HandleEvent(string eventName)
    {
        Journal.Add($"{Label}.hears {eventName}");
        return eventName == Consumes;
    }

    /// <summary>Lets a test finish a staying probe from outside, as a tap callback would.</summary>
    public void FinishNow() => Finish();
}
