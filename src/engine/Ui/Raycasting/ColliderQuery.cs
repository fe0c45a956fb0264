using System.Numerics;

namespace Keel.Ui;

/// <summary>Finds the objects whose 2D colliders contain a world point; the seam between UI raycasting and 2D physics.</summary>
internal static class ColliderQuery
{
    /// <summary>Stands in for the physics world until it is part of the engine.</summary>
    internal static Func<World, Vector2, List<SceneObject>, int>? Source { get; set; }

    public static int ObjectsAt(World world, Vector2 point, List<SceneObject> into) => Source?.Invoke(world, point, into) ?? 0;
}
