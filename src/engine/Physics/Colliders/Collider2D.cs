using System.Numerics;

namespace Keel.Physics;

/// <summary>
/// A 2D shape on a scene object, placed by the object's transform (position, rotation, scale)
/// plus an offset in the object's local space. Enabled colliders answer point queries and,
/// when one of an overlapping pair is a trigger, produce enter and leave reports.
/// </summary>
public abstract class Collider2D : Component
{
    readonly WorldShape _shape = new();
    bool _isTrigger;
    Vector2 _offset;
    int _shapeVersion;
    int _placedShapeVersion = -1;
    int _placedPlacementVersion = -1;

    /// <summary>A trigger reports overlaps; the engine does no collision response for any collider.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>Shift of the shape from the object's origin, in the object's local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; ShapeChanged(); }
    }

    /// <summary>The axis-aligned world rectangle around the placed shape.</summary>
    public Rect WorldBounds => Shape.Bounds;

    /// <summary>Whether the world point lies inside the shape (edges included).</summary>
    public bool ContainsPoint(Vector2 worldPoint) => ShapeTests.Contains(Shape, worldPoint);

    /// <summary>Whether this shape and the other touch or overlap where they are now.</summary>
    public bool Overlaps(Collider2D other) => ShapeTests.Overlap(Shape, other.Shape);

    /// <summary>Assigned by the physics world when first enabled; orders contact pairs.</summary>
    internal int ContactId { get; set; }

    /// <summary>The shape in world space, placed again only after the object or the shape changed.</summary>
    internal WorldShape Shape
    {
        get
        {
            var placement = Object.PlacementVersion;
            if (placement != _placedPlacementVersion || _shapeVersion != _placedShapeVersion)
            {
                var localToWorld = Object.LocalToWorld;
                Place(_shape, localToWorld);
                _placedPlacementVersion = placement;
                _placedShapeVersion = _shapeVersion;
            }
            return _shape;
        }
    }

    /// <summary>Subclasses call this when a field of the shape changes.</summary>
    private protected void ShapeChanged() => _shapeVersion++;

    /// <summary>Writes the world placement of the shape.</summary>
    private protected abstract void Place(WorldShape shape, in Matrix3x2 localToWorld);

    protected internal override void OnEnabled() => World.GetOrAddService<PhysicsWorld2D>().Add(this);

    protected internal override void OnDisabled() => World.GetOrAddService<PhysicsWorld2D>().Remove(this);
}
