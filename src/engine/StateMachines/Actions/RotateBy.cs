namespace Keel.StateMachines.Actions;

/// <summary>Turns the target by <see cref="Degrees"/> (counter-clockwise when positive) over time.</summary>
public sealed class RotateBy : OverTimeAction
{
    public Parameter<float> Degrees = 0f;
    float _from;
    float _by;

    protected override bool Begin(SceneObject subject)
    {
        _from = subject.LocalRotation;
        _by = Degrees.Value;
        return true;
    }

    protected override void Apply(float progress) => Subject!.LocalRotation = _from + _by * progress;
}
