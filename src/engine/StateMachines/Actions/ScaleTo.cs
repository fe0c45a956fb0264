using System.Numerics;

namespace Keel.StateMachines.Actions;

/// <summary>Changes the target's local scale to <see cref="Scale"/> over time.</summary>
public sealed class ScaleTo : OverTimeAction
{
    public Parameter<Vector3> Scale = Vector3.One;
    Vector3 _from;

    protected override bool Begin(SceneObject subject)
    {
        _from = subject.LocalScale;
        return true;
    }

    protected override void Apply(float progress) => Subject!.LocalScale = Vector3.Lerp(_from, Scale.Value, progress);
}
