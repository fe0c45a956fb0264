using System.Numerics;

namespace Keel.Physics;

/// <summary>A closed outline of points (convex or not) in the object's local units, shifted by the offset.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    Vector2[] _points =
    {
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    };

    /// <summary>The outline in order; the last point joins the first. Setting it copies the points.</summary>
    public Vector2[] Points
    {
        get => _points;
        set { _points = value == null ? Array.Empty<Vector2>() : (Vector2[])value.Clone(); ShapeChanged(); }
    }

    private protected override void Place(WorldShape shape, in Matrix3x2 localToWorld) =>
        shape.SetPolygon(_points, Offset, localToWorld);
}
