using System.Numerics;

namespace Keel;

/// <summary>
/// Keeps its object at another object's world position plus an offset, after every-frame
/// calls (a key hanging on a door that slides, a label above a moving item).
/// </summary>
public sealed class FollowObject : Component
{
    public SceneObject? Target { get; set; }
    public Vector3 Offset { get; set; }

    protected internal override void OnEnabled() => Place();
    protected internal override void OnLateFrame() => Place();

    void Place()
    {
        if (SceneObject.IsAlive(Target)) Object.WorldPosition = Target!.WorldPosition + Offset;
    }
}
