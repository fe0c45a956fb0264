/*
 * The start and end positions are both fixed when the move begins, so a later change to the offset
 * variable does not bend a move already under way.
 */
using System.Numerics;

namespace Keel.StateMachines.Actions;

/// <summary>Moves the target's local position by <see cref="Offset"/> over time.</summary>
public sealed class MoveBy : OverTimeAction
{
    public Parameter<Vector3> Offset = new();
    Vector3 _from;
    Vector3 _to;

    protected override bool Begin(SceneObject subject)
    {
        _from = subject.LocalPosition;
        _to = _from + Offset.Value;
        return true;
    }

    protected override void Apply(float progress) => Subject!.LocalPosition = Vector3.Lerp(_from, _to, progress);
}
