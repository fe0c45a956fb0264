using System.Numerics;

namespace Keel.Physics;

/// <summary>
/// A collider's shape placed in the world: a polygon (boxes become four corners) or a circle,
/// with its bounds. The points buffer is kept and reused while the point count stays the same.
/// </summary>
internal sealed class WorldShape
{
    Vector2[] _points = Array.Empty<Vector2>();

    public bool IsCircle { get; private set; }
    public Vector2 Center { get; private set; }
    public float Radius { get; private set; }
    public int PointCount { get; private set; }
    public Rect Bounds { get; private set; }

    public ReadOnlySpan<Vector2> Points => new(_points, 0, PointCount);

    public void SetCircle(Vector2 center, float radius)
    {
        IsCircle = true;
        Center = center;
        Radius = radius;
        PointCount = 0;
        Bounds = new Rect(center.X - radius, center.Y - radius, radius * 2, radius * 2);
    }

    /// <summary>Places local points through the matrix into the world.</summary>
    public void SetPolygon(ReadOnlySpan<Vector2> localPoints, Vector2 offset, in Matrix3x2 localToWorld)
    {
        IsCircle = false;
        if (_points.Length != localPoints.Length) _points = new Vector2[localPoints.Length];
        PointCount = localPoints.Length;
        if (PointCount == 0)
        {
            Center = Vector2.Transform(offset, localToWorld);
            Bounds = new Rect(Center.X, Center.Y, 0, 0);
            return;
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < PointCount; i++)
        {
            var p = Vector2.Transform(localPoints[i] + offset, localToWorld);
            _points[i] = p;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        Bounds = Rect.FromMinMax(min, max);
        Center = Bounds.Center;
    }
}
