namespace Keel.StateMachines.Actions;

/// <summary>Turns the target's local rotation to <see cref="Angle"/> degrees over time (no wrapping: 0 to 270 turns 270°).</summary>
public sealed class RotateTo : OverTimeAction
{
    public Parameter<float> Angle = 0f;
    float _from;

    protected override bool Begin(SceneObject subject)
    {
        _from = subject.LocalRotation;
        return true;
    }

    protected override void Apply(float progress) => Subject!.LocalRotation = _from + (Angle.Value - _from) * progress;
}
