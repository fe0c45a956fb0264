namespace Keel.StateMachines.Actions;

/// <summary>Shows <see cref="Sprite"/> (none clears it) on the target's sprite renderer or other <see cref="ISpriteShown"/>.</summary>
public sealed class SetSprite : StateAction
{
    public Parameter<SceneObject> Target = new();
    public Parameter<Sprite> Sprite = new();

    protected override void Enter()
    {
        Finish();
        var shown = TargetOrOwner(Target)?.GetComponent<ISpriteShown>();
        if (shown != null) shown.Sprite = Sprite.Value;
        else World.Log.Warning($"{Where}: '{TargetOrOwner(Target)?.Path ?? "nothing"}' shows no sprite.");
    }
}
