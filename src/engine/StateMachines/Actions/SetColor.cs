namespace Keel.StateMachines.Actions;

/// <summary>Sets the tint of the target's first <see cref="ITinted"/> component (a sprite renderer, an image).</summary>
public sealed class SetColor : StateAction
{
    public Parameter<SceneObject> Target = new();
    public Color Color = Color.White;

    protected override void Enter()
    {
        Finish();
        var tinted = TargetOrOwner(Target)?.GetComponent<ITinted>();
        if (tinted != null) tinted.Color = Color;
        else World.Log.Warning($"{Where}: '{TargetOrOwner(Target)?.Path ?? "nothing"}' has nothing tinted.");
    }
}
