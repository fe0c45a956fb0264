namespace Velora;

/// <summary>The stage transition in which the camera jumps to the new stage at once.</summary>
public sealed class VLStageTransitionDefault : VLStageTransitionBase
{
    protected override bool transformLogic()
    {
        updateCamera();
        return true;
    }
}
