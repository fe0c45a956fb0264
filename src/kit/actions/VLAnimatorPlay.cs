using Keel;
using Keel.Animation;
using Keel.StateMachines;

namespace Velora;

/// <summary>
/// Plays <see cref="stateName"/> on the target's animator (enabling it), on <see cref="layer"/>
/// (none: the first layer that has it) at <see cref="normalizedTime"/> (none: a state already
/// playing goes on). Ends, or with <see cref="everyFrame"/> plays again every frame.
/// </summary>
public sealed class VLAnimatorPlay : StateAction
{
    public Parameter<SceneObject> Target = new();
    public Parameter<string> stateName = new();
    public Parameter<int> layer = new();
    public Parameter<float> normalizedTime = new();
    public bool everyFrame;

    Animator? _animator;

    protected override void Enter()
    {
        _animator = AnimatorLookup.On(TargetOrOwner(Target), Where);
        Play();
        if (!everyFrame || _animator == null) Finish();
    }

    protected override void Tick() => Play();

    void Play()
    {
        if (_animator == null || _animator.IsDestroyed) return;
        if (!_animator.Enabled) _animator.Enabled = true;
        var state = stateName.Value;
        if (string.IsNullOrEmpty(state)) return;
        _animator.StartState(state, layer.IsNone ? -1 : layer.Value, normalizedTime.IsNone ? float.NegativeInfinity : normalizedTime.Value);
    }
}
