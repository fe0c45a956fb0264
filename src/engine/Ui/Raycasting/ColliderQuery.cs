using System.Numerics;
using Keel.Physics;

namespace Keel.Ui;

/// <summary>Finds the objects whose 2D colliders contain a world point; the seam between UI raycasting and 2D physics.</summary>
internal static class ColliderQuery
{
    // Point queries run on the main thread only; the list is reused from query to query.
    static readonly List<Collider2D> Colliders = new(64);

    /// <summary>Replaces the world's 2D physics as the answer (tests that place hits by hand).</summary>
    internal static Func<World, Vector2, List<SceneObject>, int>? Source { get; set; }

    /// <summary>Appends each object with an enabled collider containing the point, once; returns how many were added.</summary>
    public static int ObjectsAt(World world, Vector2 point, List<SceneObject> into)
    {
        if (Source != null) return Source(world, point, into);
        var physics = world.GetService<PhysicsWorld2D>();
        if (physics == null) return 0;
        Colliders.Clear();
        physics.OverlapPoint(point, Colliders);
        var added = 0;
        for (var i = 0; i < Colliders.Count; i++)
        {
            var obj = Colliders[i].Object;
            if (into.Contains(obj)) continue;
            into.Add(obj);
            added++;
        }
        Colliders.Clear();
        return added;
    }
}
