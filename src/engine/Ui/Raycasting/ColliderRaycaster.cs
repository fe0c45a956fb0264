using System.Numerics;
using Keel.Physics;

namespace Keel.Ui;

/// <summary>
/// The 2D physics raycaster (put it on a camera's object): hits the scene objects whose 2D
/// colliders contain the pointer's point in the world as that camera sees it. Hits take the
/// sorting layer and order of a sprite renderer on the hit object, and its z as depth, so they
/// sort with the UI as drawn. At most <see cref="MaxHitsPerRay"/> hits, the top-most ones, are
/// reported. An object with several colliders under the point is hit once. Override
/// <see cref="Raycast"/> to filter hits; the lists used are kept and reused.
/// </summary>
public class ColliderRaycaster : Raycaster
{
    readonly List<RayHit> _hits = new(64);
    readonly List<Collider2D> _overlapping = new(64);
    Camera? _camera;

    /// <summary>The most hits reported per ray; 0 or less reports all.</summary>
    public int MaxHitsPerRay { get; set; }

    public override Camera? EventCamera => _camera is { IsDestroyed: false } ? _camera : _camera = GetComponent<Camera>();

    /// <summary>Appends the top-most hits under the pointer, up to <see cref="MaxHitsPerRay"/>.</summary>
    public override void Raycast(PointerRecord pointer, List<RayHit> results)
    {
        var camera = EventCamera;
        if (camera == null || !camera.IsActiveAndEnabled) return;
        var world = camera.ScreenToWorldPoint(new Vector3(pointer.Position, 0));
        var point = new Vector2(world.X, world.Y);
        _overlapping.Clear();
        if (World.GetOrAddService<PhysicsWorld2D>().OverlapPoint(point, _overlapping) == 0) return;

        _hits.Clear();
        var cameraZ = camera.Object.WorldPosition.Z;
        var layers = World.GetOrAddService<DrawSystem>().SortingLayers;
        for (var i = 0; i < _overlapping.Count; i++)
        {
            var obj = _overlapping[i].Object;
            if (AlreadyHit(obj)) continue;
            var z = obj.WorldPosition.Z;
            var renderer = obj.GetComponent<SpriteRenderer>();
            _hits.Add(new RayHit
            {
                Object = obj,
                Raycaster = this,
                ScreenPosition = pointer.Position,
                WorldPosition = new Vector3(point, z),
                Distance = z - cameraZ,
                CameraDepth = camera.Depth,
                SortingLayerIndex = renderer == null ? 0 : layers.IndexOf(renderer.SortingLayer),
                SortingOrder = renderer?.SortingOrder ?? 0,
                SortDepth = z,
                Index = _hits.Count,
            });
        }
        _hits.Sort(RayHitOrder.TopFirst);
        var count = MaxHitsPerRay > 0 ? Math.Min(MaxHitsPerRay, _hits.Count) : _hits.Count;
        for (var i = 0; i < count; i++) results.Add(_hits[i]);
        _hits.Clear();
        _overlapping.Clear();
    }

    bool AlreadyHit(SceneObject obj)
    {
        for (var i = 0; i < _hits.Count; i++)
            if (_hits[i].Object == obj) return true;
        return false;
    }
}
