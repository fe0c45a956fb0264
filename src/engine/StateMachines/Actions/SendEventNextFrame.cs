namespace Keel.StateMachines.Actions;

/// <summary>Sends <see cref="Event"/> to its own machine in the next frame, then finishes.</summary>
public sealed class SendEventNextFrame : StateAction
{
    [EventName] public string Event = "";
    int _enteredFrame;

    protected override void Enter() => _enteredFrame = World.Clock.FrameCount;

    protected override void Tick()
    {
        if (World.Clock.FrameCount <= _enteredFrame) return;
        if (Event.Length > 0) SendEvent(Event); // before "FINISHED", like every action that ends with an event
        Finish();
    }
}
