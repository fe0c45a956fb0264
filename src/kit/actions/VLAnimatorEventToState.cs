using Keel.StateMachines;

namespace Velora;

/// <summary>
/// While its state is active, an event named <see cref="listenerEvent"/> reaching its machine
/// switches <see cref="FsmComponent"/> (when set) to <see cref="StateName"/>; with
/// <see cref="eatEvents"/> the event then goes no further, so the state's own transitions on it
/// do not fire. Never ends.
/// </summary>
public sealed class VLAnimatorEventToState : StateAction
{
    public StateMachine? FsmComponent;
    public Parameter<string> StateName = new();
    [EventName(Heard = true)] public string? listenerEvent;
    public bool eatEvents;

    protected override bool HandleEvent(string eventName)
    {
        if (string.IsNullOrEmpty(listenerEvent) || eventName != listenerEvent) return false;
        var state = StateName.Value;
        if (FsmComponent != null && !FsmComponent.IsDestroyed && !string.IsNullOrEmpty(state)) VLHelpUtils.ChangeFSMState(FsmComponent, state);
        return eatEvents;
    }
}
