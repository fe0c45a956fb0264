using Keel;
using Keel.Animation;
using Keel.StateMachines;

namespace Velora;

/// <summary>Freezes the target in the first pose of <see cref="stateName"/> on <see cref="layer"/> (none: the first layer that has it). Ends at once.</summary>
public sealed class VLAnimatorStopStart : StateAction
{
    public Parameter<SceneObject> Target = new();
    public Parameter<string> stateName = new();
    public Parameter<int> layer = new();

    Animator? _animator;

    protected override void Enter()
    {
        _animator = AnimatorLookup.On(TargetOrOwner(Target), Where);
        if (_animator != null) AnimatorLookup.Freeze(_animator, stateName.Value, layer.IsNone ? -1 : layer.Value, 0f);
        Finish();
    }
}
