namespace Keel.StateMachines.Actions;

/// <summary>Finishes after <see cref="Seconds"/> (scaled, or real with <see cref="RealTime"/>), then sends <see cref="Event"/> when set.</summary>
public sealed class Wait : StateAction
{
    public Parameter<float> Seconds = 1f;
    public bool RealTime;
    [EventName] public string? Event;

    float _elapsed;

    protected override void Enter()
    {
        _elapsed = 0;
        if (Seconds.Value <= 0) Done();
    }

    protected override void Tick()
    {
        _elapsed += RealTime ? World.Clock.UnscaledDelta : World.Clock.Delta;
        if (_elapsed >= Seconds.Value - 1e-5f) Done();
    }

    // The event goes first, so it is handled before the state's "FINISHED" when a state has both.
    void Done()
    {
        if (!string.IsNullOrEmpty(Event)) SendEvent(Event);
        Finish();
    }
}
