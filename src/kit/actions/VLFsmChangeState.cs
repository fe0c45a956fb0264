using Keel.StateMachines;

namespace Velora;

/// <summary>Switches <see cref="FsmComponent"/>, when set, to the state <see cref="StateName"/>; ends at once.</summary>
public sealed class VLFsmChangeState : StateAction
{
    public StateMachine? FsmComponent;
    public Parameter<string> StateName = new();

    protected override void Enter()
    {
        var state = StateName.Value;
        if (FsmComponent != null && !FsmComponent.IsDestroyed && !string.IsNullOrEmpty(state)) VLHelpUtils.ChangeFSMState(FsmComponent, state);
        Finish();
    }
}
