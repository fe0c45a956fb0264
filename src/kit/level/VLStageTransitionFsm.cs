using Keel.StateMachines;

namespace Velora;

/// <summary>
/// The stage transition played by a state machine on the same object: a stage change switches it
/// to "StartStageTransform", and the machine calls <see cref="TransformMiddle"/> when the camera is
/// to move. The stage buttons stay hidden until then.
/// </summary>
public sealed class VLStageTransitionFsm : VLStageTransitionBase
{
    /// <summary>The state a stage change switches the machine to.</summary>
    public const string StartStateName = "StartStageTransform";

    StateMachine? m_Fsm;

    protected override void init()
    {
        m_Fsm = GetComponent<StateMachine>();
        if (m_Fsm == null)
            World.Log.Warning($"'{Object.Path}' has a state-machine stage transition but no state machine; its stages change at once.");
    }

    protected override bool transformLogic()
    {
        // A level without its transition machine or state still changes stage, only without the show.
        if (m_Fsm != null && m_Fsm.SwitchTo(StartStateName)) return false;
        updateCamera();
        return true;
    }

    /// <summary>The machine's transition reached the point where the camera moves.</summary>
    public void TransformMiddle()
    {
        updateCamera();
        updateGUIStageBtn();
    }

    /// <summary>The machine's transition has finished.</summary>
    public void TransformEnd() { }
}
