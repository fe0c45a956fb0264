using Keel;

namespace Lockroom.App;

/// <summary>The built-in checks of <c>expect scene</c>, <c>active</c>, <c>inactive</c> and <c>log</c>.</summary>
static class Expectations
{
    public static Func<World, ExpectationResult> ParseScene(ScriptLine line)
    {
        var scene = line.Word("a scene name");
        return w => Scene(w, scene);
    }

    public static Func<World, ExpectationResult> ParseActive(ScriptLine line)
    {
        var target = line.ObjectName();
        return w => Active(w, target);
    }

    public static Func<World, ExpectationResult> ParseInactive(ScriptLine line)
    {
        var target = line.ObjectName();
        return w => Inactive(w, target);
    }

    /// <summary>The rest of the line, spaces included, is the text to look for.</summary>
    public static Func<World, ExpectationResult> ParseLog(ScriptLine line)
    {
        var text = string.Join(' ', line.Rest());
        if (text.Length == 0) throw line.Error("expect log needs the text to look for");
        return w => LogContains(w, text);
    }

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
