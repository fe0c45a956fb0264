using System.Numerics;

namespace Keel.Physics;

/// <summary>A circle around the offset; an unevenly scaled object gives it the larger of its two scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float _radius = 0.5f;

    /// <summary>Radius in the object's local units.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    private protected override void Place(WorldShape shape, in Matrix3x2 localToWorld)
    {
        var center = Vector2.Transform(Offset, localToWorld);
        var scaleX = new Vector2(localToWorld.M11, localToWorld.M12).Length();
        var scaleY = new Vector2(localToWorld.M21, localToWorld.M22).Length();
        shape.SetCircle(center, _radius * MathF.Max(scaleX, scaleY));
    }
}
