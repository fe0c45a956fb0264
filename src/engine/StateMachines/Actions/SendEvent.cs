namespace Keel.StateMachines.Actions;

/// <summary>Sends <see cref="Event"/> to <see cref="To"/> (own machine by default), after <see cref="Delay"/> seconds when above 0; finishes at once.</summary>
public sealed class SendEvent : StateAction
{
    public EventTarget To = EventTarget.Self;
    [EventName(Target = nameof(To))] public string Event = "";
    public Parameter<float> Delay = 0f;
    public bool RealTime;

    protected override void Enter()
    {
        Finish();
        if (Event.Length > 0) SendEvent(To, Event, Delay.Value, RealTime);
    }
}
