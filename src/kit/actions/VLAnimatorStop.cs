using Keel;
using Keel.Animation;
using Keel.StateMachines;

namespace Velora;

/// <summary>
/// Freezes the target in a pose: plays <see cref="stateName"/> on <see cref="layer"/> (none: the
/// first layer that has it) at <see cref="normalizedTime"/> (none: 0), applies it at once and
/// disables the animator. Ends at once.
/// </summary>
public sealed class VLAnimatorStop : StateAction
{
    public Parameter<SceneObject> Target = new();
    public Parameter<string> stateName = new();
    public Parameter<int> layer = new();
    public Parameter<float> normalizedTime = new();

    Animator? _animator;

    protected override void Enter()
    {
        _animator = AnimatorLookup.On(TargetOrOwner(Target), Where);
        if (_animator != null)
            AnimatorLookup.Freeze(_animator, stateName.Value, layer.IsNone ? -1 : layer.Value, normalizedTime.IsNone ? 0f : normalizedTime.Value);
        Finish();
    }
}
