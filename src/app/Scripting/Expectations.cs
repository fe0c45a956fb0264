using Keel;

namespace Lockroom.App;

/// <summary>The built-in checks of <c>expect scene</c>, <c>active</c>, <c>inactive</c> and <c>log</c>.</summary>
static class Expectations
{
    public static ExpectationResult Scene(World world, string name)
    {
        var active = world.ActiveScene.Name;
        return new ExpectationResult(active == name, $"scene '{active}'");
    }

    public static ExpectationResult Active(World world, string name)
    {
        if (world.Find(name) != null) return ExpectationResult.Pass($"'{name}' active");
        return ExpectationResult.Fail(FindAny(world, name) != null ? $"'{name}' inactive" : $"no object named '{name}'");
    }

    /// <summary>The object must exist, so that a misspelt name does not pass as inactive.</summary>
    public static ExpectationResult Inactive(World world, string name)
    {
        if (world.Find(name) != null) return ExpectationResult.Fail($"'{name}' active");
        return FindAny(world, name) != null
            ? ExpectationResult.Pass($"'{name}' inactive")
            : ExpectationResult.Fail($"no object named '{name}'");
    }

    public static ExpectationResult LogContains(World world, string text) =>
        world.Log.Contains(text)
            ? ExpectationResult.Pass($"a log line containing '{text}'")
            : ExpectationResult.Fail($"no log line containing '{text}'");

    /// <summary>An object by name or slash path, active or not, left out when destroyed.</summary>
    static SceneObject? FindAny(World world, string nameOrPath)
    {
        SceneObject? found = null;
        world.ForEachObject(o =>
        {
            if (found == null && !o.IsDestroyed && (o.Name == nameOrPath || o.Path == nameOrPath)) found = o;
        });
        return found;
    }
}
