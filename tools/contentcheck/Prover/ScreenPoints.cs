using System.Numerics;
using Keel;
using Keel.Physics;
using Keel.Ui;

namespace Lockroom.ContentCheck.Prover;

/// <summary>
/// Where a finger acts on an object, in screen pixels from the bottom-left: the centre of its UI
/// rectangle, else of its first enabled collider, else of its sprite, seen through the main camera
/// (where the runner's scripts aim too).
/// </summary>
static class ScreenPoints
{
    public static Vector2? Of(World world, SceneObject target)
    {
        if (UiRectangle.TryGetScreenCenter(target, out var ui)) return ui;
        var camera = Camera.FindMain(world);
        if (camera == null) return null;
        if (ActiveCollider(target) is { } collider) return Project(camera, collider.WorldBounds.Center);
        if (target.GetComponent<SpriteRenderer>() is { Sprite: not null } sprite) return Project(camera, sprite.WorldBounds.Center);
        return null;
    }

    /// <summary>The object's first enabled collider, which scene rays can hit.</summary>
    public static Collider2D? ActiveCollider(SceneObject target)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Collider2D { IsActiveAndEnabled: true } collider) return collider;
        return null;
    }

    static Vector2 Project(Camera camera, Vector2 world)
    {
        var screen = camera.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(screen.X, screen.Y);
    }
}
