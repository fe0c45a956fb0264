using System.Numerics;

namespace Lockroom.App;

/// <summary>Where a pointer command acts: a logical pixel (origin top-left) or the object written as <c>@NAME</c>.</summary>
readonly record struct ScriptPoint(Vector2 Pixel, string? ObjectName)
{
    public static ScriptPoint At(float x, float y) => new(new Vector2(x, y), null);
    public static ScriptPoint Of(string objectName) => new(default, objectName);

    /// <summary>The pixel to act on now; an object is looked up when the command starts, since it may move.</summary>
    public Vector2 Resolve(ScriptContext context, ScriptCommand command)
    {
        if (ObjectName == null) return Pixel;
        var target = context.World.Find(ObjectName)
            ?? throw context.Fail(command, $"no active object named '{ObjectName}' to act on");
        var screenPoint = ScriptTargets.ScreenPointOf(context.World, target)
            ?? throw context.Fail(command, $"'{ObjectName}' has nothing to aim at on screen (no UI rectangle, collider or sprite seen by the main camera)");
        return new Vector2(screenPoint.X, context.World.Screen.Height - screenPoint.Y);
    }
}
