using Keel.StateMachines;
using Norlin;

namespace Velora;

/// <summary>Shows or hides the HUD's stage buttons for the level's own reason (the camera mask); ends at once.</summary>
public sealed class VLCameraVisbleStageBox : StateAction
{
    public Parameter<bool> Visble = true;

    protected override void Enter()
    {
        NLEventManager.SP.ExecuteEvent(VLEvent.VLUI_GameUI_VisbleStageBtnBox, Visble.Value, VLHelpUtils.StageVisbleBox_Camera_Mask);
        Finish();
    }
}
