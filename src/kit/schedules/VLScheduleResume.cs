using Keel;
using Keel.StateMachines;

namespace Velora;

/// <summary>Resumes the schedule <see cref="ID"/> on the target object (own object when none); ends at once.</summary>
public sealed class VLScheduleResume : StateAction
{
    public Parameter<SceneObject> Target = new();
    public Parameter<int> ID = 0;

    protected override void Enter()
    {
        TargetOrOwner(Target)?.GetComponent<VLScheduleCom>()?.Resume(ID.Value);
        Finish();
    }
}
