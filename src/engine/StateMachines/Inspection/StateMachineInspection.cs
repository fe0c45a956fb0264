using System.Numerics;

namespace Keel.StateMachines;

/// <summary>
/// What runs can see of the world's machines: the dump section (each machine with its object
/// path, name, active state and variables, then the globals), the checks behind the script
/// expectations "state @OBJECT STATE" and "var @OBJECT NAME VALUE", and the debug-overlay section.
/// </summary>
public static class StateMachineInspection
{
    /// <summary>The key of the dump section and the title of the overlay section.</summary>
    public const string SectionName = "stateMachines";

    /// <summary>Every machine of the loaded scenes (inactive objects too) and the global variables, as JSON-ready values.</summary>
    public static object Dump(World world)
    {
        var machines = new List<Dictionary<string, object?>>();
        foreach (var machine in world.FindComponents<StateMachine>(includeInactive: true))
        {
            machines.Add(new Dictionary<string, object?>
            {
                ["object"] = machine.Object.Path,
                ["name"] = machine.MachineName,
                ["state"] = machine.ActiveStateName,
                ["running"] = machine.IsRunning,
                ["variables"] = Values(machine.Variables),
            });
        }
        var system = world.GetService<StateMachineSystem>();
        return new Dictionary<string, object?>
        {
            ["machines"] = machines,
            ["globals"] = system == null ? new Dictionary<string, object?>() : Values(system.Globals),
        };
    }

    static Dictionary<string, object?> Values(VariableSet variables)
    {
        var values = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var variable in variables.All) values[variable.Name] = JsonReady(variable.BoxedValue);
        return values;
    }

    static object? JsonReady(object? value) => value switch
    {
        null or int or float or bool or string => value,
        Vector2 v => new[] { v.X, v.Y },
        Vector3 v => new[] { v.X, v.Y, v.Z },
        SceneObject o => o.Path,
        _ => value.ToString(),
    };

    /// <summary>Whether a machine on the object is in the state; <paramref name="found"/> tells what was there instead.</summary>
    public static bool CheckState(World world, string objectName, string state, out string found)
    {
        if (!TryMachines(world, objectName, out var machines, out found)) return false;
        var parts = new List<string>();
        foreach (var machine in machines)
        {
            if (machine.ActiveStateName == state) { found = $"{machine.MachineName} in '{state}'"; return true; }
            parts.Add($"{machine.MachineName} in {(machine.ActiveStateName is { } name ? $"'{name}'" : "no state")}");
        }
        found = string.Join(", ", parts);
        return false;
    }

    /// <summary>Whether a variable of that name on one of the object's machines holds the value (read by its kind).</summary>
    public static bool CheckVariable(World world, string objectName, string variableName, string value, out string found)
    {
        if (!TryMachines(world, objectName, out var machines, out found)) return false;
        var parts = new List<string>();
        foreach (var machine in machines)
        {
            var variable = machine.Variables.Find(variableName);
            if (variable == null) continue;
            if (variable.Matches(value)) { found = $"{variableName} = {variable.ValueText}"; return true; }
            parts.Add($"{variableName} = {variable.ValueText} ({machine.MachineName})");
        }
        found = parts.Count > 0 ? string.Join(", ", parts) : $"no variable '{variableName}' on the machines of '{objectName.TrimStart('@')}'";
        return false;
    }

    static bool TryMachines(World world, string objectName, out List<StateMachine> machines, out string found)
    {
        machines = new List<StateMachine>();
        var name = objectName.TrimStart('@');
        var obj = world.Find(name) ?? FindIncludingInactive(world, name);
        if (obj == null) { found = $"no object '{name}'"; return false; }
        obj.GetComponents(machines);
        found = machines.Count == 0 ? $"no state machine on '{obj.Path}'" : "";
        return machines.Count > 0;
    }

    static SceneObject? FindIncludingInactive(World world, string nameOrPath)
    {
        SceneObject? match = null;
        world.ForEachObject(o => { if (match == null && !o.IsDestroyed && (o.Name == nameOrPath || o.Path == nameOrPath)) match = o; });
        return match;
    }

    /// <summary>Lines for the debug overlay: each running machine's state, then the last events handled.</summary>
    public static void FillOverlayLines(World world, List<string> lines)
    {
        var system = world.GetService<StateMachineSystem>();
        if (system == null) return;
        foreach (var machine in system.Machines)
            lines.Add($"{machine.Object.Path} · {machine.MachineName}: {machine.ActiveStateName ?? "(not started)"}");
        var recent = new List<(StateMachine Machine, string Event, int Frame)>();
        system.CopyRecentEvents(recent);
        if (recent.Count == 0) return;
        lines.Add("recent events:");
        for (var i = recent.Count - 1; i >= 0; i--)
            lines.Add($"  {recent[i].Frame}: {recent[i].Event} → {recent[i].Machine.Object.Path} · {recent[i].Machine.MachineName}");
    }

    /// <summary>Adds the state machines' section to the world's debug overlay (once).</summary>
    public static void AttachOverlay(World world)
    {
        var overlay = world.GetOrAddService<DebugOverlay>();
        overlay.RemoveSection("State machines");
        overlay.AddSection("State machines", lines => FillOverlayLines(world, lines));
    }
}
