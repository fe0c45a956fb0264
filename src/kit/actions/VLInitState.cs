using Keel.StateMachines;

namespace Velora;

/// <summary>
/// Makes its machine keep its current state across disabling and enabling of its object instead
/// of restarting from the start state (set once, before the machine's first state). Ends at once.
/// </summary>
public sealed class VLInitState : StateAction
{
    protected override void Prepare() => Machine.RestartOnEnable = false;

    protected override void Enter() => Finish();
}
