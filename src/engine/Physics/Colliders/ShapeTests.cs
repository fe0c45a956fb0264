/*
 * Decides whether a placed shape contains a point or touches another shape. Both entry points
 * reject on bounds first, then choose a test by whether each shape is a circle or a polygon. The
 * polygon loops let the second index trail the first, starting at the last point, so the closing
 * edge is tested too.
 */
using System.Numerics;

namespace Keel.Physics;

/// <summary>
/// Point and overlap tests between world shapes. Polygons may be concave: containment uses the
/// even-odd rule, and two polygons overlap when edges cross or one holds a corner of the other.
/// </summary>
internal static class ShapeTests
{
    public static bool Contains(WorldShape shape, Vector2 point)
    {
        if (!shape.Bounds.Contains(point)) return false;
        if (shape.IsCircle) return Vector2.DistanceSquared(shape.Center, point) <= shape.Radius * shape.Radius;
        return PolygonContains(shape.Points, point);
    }

    public static bool Overlap(WorldShape a, WorldShape b)
    {
        if (!a.Bounds.Overlaps(b.Bounds)) return false;
        if (a.IsCircle && b.IsCircle)
        {
            var reach = a.Radius + b.Radius;
            return Vector2.DistanceSquared(a.Center, b.Center) <= reach * reach;
        }
        if (a.IsCircle) return CirclePolygon(a, b.Points);
        if (b.IsCircle) return CirclePolygon(b, a.Points);
        return PolygonPolygon(a.Points, b.Points);
    }

    static bool PolygonContains(ReadOnlySpan<Vector2> polygon, Vector2 p)
    {
        if (polygon.Length < 3) return false;
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if (OnSegment(a, b, p)) return true; // edges count as inside
            // A ray to the right flips the flag at each edge it crosses: for the square
            // (0,0)-(1,1) and p (0.5,0.5) only the edge at x = 1 does, giving inside. Using > for
            // both ends counts a corner passed through once and keeps b.Y - a.Y from being zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    static bool CirclePolygon(WorldShape circle, ReadOnlySpan<Vector2> polygon)
    {
        if (polygon.Length == 0) return false;
        // Catches a circle deep inside the polygon, where each edge may be farther away than the
        // radius.
        if (PolygonContains(polygon, circle.Center)) return true;
        var radiusSquared = circle.Radius * circle.Radius;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
            if (DistanceSquaredToSegment(circle.Center, polygon[j], polygon[i]) <= radiusSquared) return true;
        return false;
    }

    static bool PolygonPolygon(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        if (a.Length == 0 || b.Length == 0) return false;
        for (int i = 0, j = a.Length - 1; i < a.Length; j = i++)
        for (int k = 0, l = b.Length - 1; k < b.Length; l = k++)
            if (SegmentsCross(a[j], a[i], b[l], b[k])) return true;
        // With no edges meeting, the outlines are apart or one holds the other whole, so one
        // corner of each decides.
        return PolygonContains(a, b[0]) || PolygonContains(b, a[0]);
    }

    static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    static bool OnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        const float tolerance = 1e-6f;
        // Cross is the distance from the line times the segment length, so the limit scales with
        // length, but not below length 1.
        if (MathF.Abs(Cross(a, b, p)) > tolerance * MathF.Max(1f, Vector2.Distance(a, b))) return false;
        return p.X >= MathF.Min(a.X, b.X) - tolerance && p.X <= MathF.Max(a.X, b.X) + tolerance
            && p.Y >= MathF.Min(a.Y, b.Y) - tolerance && p.Y <= MathF.Max(a.Y, b.Y) + tolerance;
    }

    static bool SegmentsCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var d1 = Cross(c, d, a);
        var d2 = Cross(c, d, b);
        var d3 = Cross(a, b, c);
        var d4 = Cross(a, b, d);
        // A proper crossing needs the ends of each segment strictly on opposite sides of the
        // other's line.
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        // Touching counts as overlapping.
        return (d1 == 0 && OnSegment(c, d, a)) || (d2 == 0 && OnSegment(c, d, b))
            || (d3 == 0 && OnSegment(a, b, c)) || (d4 == 0 && OnSegment(a, b, d));
    }

    static float DistanceSquaredToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment: for (0,0) to (4,0) and p (6,0), t is
        // 1.5, cut to 1, and the result is 4. A zero-length segment measures to a.
        var t = lengthSquared == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t);
    }
}
