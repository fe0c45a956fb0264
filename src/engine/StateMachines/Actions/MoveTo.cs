using System.Numerics;

namespace Keel.StateMachines.Actions;

/// <summary>Moves the target's local position to <see cref="Position"/> over time.</summary>
public sealed class MoveTo : OverTimeAction
{
    public Parameter<Vector3> Position = new();
    Vector3 _from;

    protected override bool Begin(SceneObject subject)
    {
        _from = subject.LocalPosition;
        return true;
    }

    protected override void Apply(float progress) => Subject!.LocalPosition = Vector3.Lerp(_from, Position.Value, progress);
}
