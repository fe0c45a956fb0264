using System.Numerics;
using Keel;

namespace Lockroom.App;

/// <summary>
/// Finds the screen point a script aims at for <c>@NAME</c>. Modules add resolvers for what they
/// know (UI rectangles, colliders); the first answer wins, and an object's sprite seen through the
/// main camera is the fallback. Points are screen pixels with origin bottom-left.
/// </summary>
public static class ScriptTargets
{
    static readonly List<Func<World, SceneObject, Vector2?>> Resolvers = new();

    /// <summary>Adds a resolver; resolvers are asked in the order they were added, and adding one twice has no effect.</summary>
    public static void AddResolver(Func<World, SceneObject, Vector2?> screenPointOfObject)
    {
        ArgumentNullException.ThrowIfNull(screenPointOfObject);
        lock (Resolvers)
            if (!Resolvers.Contains(screenPointOfObject)) Resolvers.Add(screenPointOfObject);
    }

    /// <summary>The point to aim at for the object, or null when nothing knows where it is on screen.</summary>
    public static Vector2? ScreenPointOf(World world, SceneObject target)
    {
        Func<World, SceneObject, Vector2?>[] resolvers;
        lock (Resolvers) resolvers = Resolvers.ToArray();
        foreach (var resolve in resolvers)
            if (resolve(world, target) is { } point) return point;
        return SpriteCentre(world, target);
    }

    /// <summary>The centre of the object's sprite through the main camera.</summary>
    public static Vector2? SpriteCentre(World world, SceneObject target)
    {
        var sprite = target.GetComponent<SpriteRenderer>();
        var camera = Camera.FindMain(world);
        if (sprite?.Sprite == null || camera == null) return null;
        var centre = sprite.WorldBounds.Center;
        var screen = camera.WorldToScreenPoint(new Vector3(centre, 0));
        return new Vector2(screen.X, screen.Y);
    }
}
