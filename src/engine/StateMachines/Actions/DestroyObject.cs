namespace Keel.StateMachines.Actions;

/// <summary>Destroys the target object (own object when none) at the end of this frame, or after <see cref="Delay"/> seconds.</summary>
public sealed class DestroyObject : StateAction
{
    public Parameter<SceneObject> Target = new();
    public Parameter<float> Delay = 0f;

    SceneObject? _pending;
    float _left;

    protected override void Enter()
    {
        _pending = TargetOrOwner(Target);
        _left = Delay.Value;
        if (_pending == null || _left <= 0) DestroyNow();
    }

    protected override void Tick()
    {
        _left -= World.Clock.Delta;
        if (_left <= 1e-5f) DestroyNow();
    }

    void DestroyNow()
    {
        if (_pending != null) World.Destroy(_pending);
        _pending = null;
        Finish();
    }
}
