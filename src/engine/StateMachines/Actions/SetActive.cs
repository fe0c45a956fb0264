namespace Keel.StateMachines.Actions;

/// <summary>Activates or deactivates the target object (own object when none).</summary>
public sealed class SetActive : StateAction
{
    public Parameter<SceneObject> Target = new();
    public Parameter<bool> Active = true;

    protected override void Enter()
    {
        Finish();
        TargetOrOwner(Target)?.SetActive(Active.Value);
    }
}
