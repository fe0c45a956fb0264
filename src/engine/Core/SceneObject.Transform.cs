using System.Numerics;

namespace Keel;

// Transform: 2D placement with a z for depth. Rotation is about z, in degrees; world matrices
// are cached and recomputed after a change to this object or an ancestor.
public sealed partial class SceneObject
{
    Vector3 _localPosition;
    float _localRotation;
    Vector3 _localScale = Vector3.One;
    Matrix3x2 _localToWorld = Matrix3x2.Identity;
    float _worldZ;
    bool _worldDirty = true;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkPlacementChanged(); }
    }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkPlacementChanged(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkPlacementChanged(); }
    }

    /// <summary>Counts every placement change in the world, so caches can tell when to refresh.</summary>
    public int PlacementVersion { get; private set; }

    void MarkPlacementChanged()
    {
        PlacementVersion++;
        if (_worldDirty) return;
        _worldDirty = true;
        for (var i = 0; i < _children.Count; i++) _children[i].MarkPlacementChanged();
    }

    void RefreshWorld()
    {
        if (!_worldDirty) return;
        var rad = _localRotation * (MathF.PI / 180f);
        var local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y) * Matrix3x2.CreateRotation(rad)
                    * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
        if (_parent != null)
        {
            _localToWorld = local * _parent.LocalToWorld;
            _worldZ = _parent.WorldPosition.Z + _localPosition.Z;
        }
        else
        {
            _localToWorld = local;
            _worldZ = _localPosition.Z;
        }
        _worldDirty = false;
    }

    /// <summary>Maps this object's local x, y to world x, y.</summary>
    public Matrix3x2 LocalToWorld
    {
        get { RefreshWorld(); return _localToWorld; }
    }

    public Vector3 WorldPosition
    {
        get
        {
            RefreshWorld();
            return new Vector3(_localToWorld.Translation, _worldZ);
        }
        set
        {
            if (_parent == null) { LocalPosition = value; return; }
            Matrix3x2.Invert(_parent.LocalToWorld, out var inverse);
            var local = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            LocalPosition = new Vector3(local, value.Z - _parent.WorldPosition.Z);
        }
    }

    /// <summary>Rotation about z in degrees, summed up the hierarchy.</summary>
    public float WorldRotation
    {
        get => _parent == null ? _localRotation : _parent.WorldRotation + _localRotation;
        set => LocalRotation = _parent == null ? value : value - _parent.WorldRotation;
    }

    /// <summary>Scale summed up the hierarchy (ignores skew from rotated parents).</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inverse);
        return Vector2.Transform(world, inverse);
    }

    /// <summary>Local position (0,0,0), no rotation, scale (1,1,1).</summary>
    public void ResetLocalPlacement()
    {
        _localPosition = Vector3.Zero;
        _localRotation = 0;
        _localScale = Vector3.One;
        MarkPlacementChanged();
    }
}
