using Keel.StateMachines;
using Norlin;

namespace Velora;

/// <summary>Moves the level's camera to stage <see cref="Stage"/> ("ChangeStage" with 0 and the stage); ends at once.</summary>
public sealed class VLSetStage : StateAction
{
    public Parameter<int> Stage = 0;

    protected override void Enter()
    {
        NLEventManager.SP.ExecuteEvent(VLEvent.ChangeStage, 0, Stage.Value);
        Finish();
    }
}
