using Keel;

namespace Lockroom.App;

/// <summary>
/// Script support for keyboard play: <c>expect focus @NAME</c> passes when the focus ring is shown
/// on that object, <c>expect focus none</c> when no ring is shown; <c>expect chosen ID</c> when the
/// bag item ID is chosen for use (<c>expect chosen none</c>: nothing is). Dumps get a <c>keyboard</c>
/// section: whether the ring shows, what it is on, the chosen item, and the targets in Tab order.
/// </summary>
public sealed class KeyboardHookup : IScriptHookup
{
    public void RegisterScriptSupport()
    {
        ScriptCommands.RegisterExpectation("focus", ExpectFocus, minArguments: 1, maxArguments: 1);
        ScriptCommands.RegisterExpectation("chosen", ExpectChosen, minArguments: 1, maxArguments: 1);
        StateDump.AddContributor("keyboard", Dump);
    }

    static object? Dump(World world)
    {
        var focus = world.GetService<KeyboardFocus>();
        if (focus == null) return null;
        var targets = new List<FocusTarget>();
        focus.CollectTargets(targets);
        return new
        {
            visible = focus.Visible,
            focused = focus.Focused?.Path,
            chosen = focus.Chosen?.ID,
            targets = targets.Select(t => new
            {
                path = t.Object.Path,
                kind = t.Kind.ToString(),
                bounds = new[] { t.Bounds.X, t.Bounds.Y, t.Bounds.Width, t.Bounds.Height },
            }).ToList(),
        };
    }

    static ExpectationResult ExpectFocus(World world, IReadOnlyList<string> args)
    {
        var focused = world.GetService<KeyboardFocus>()?.Focused;
        var found = focused == null ? "no focus ring" : $"the ring on '{focused.Path}'";
        if (args[0] == "none") return new ExpectationResult(focused == null, found);
        var name = args[0].TrimStart('@');
        var passed = focused != null && (focused.Name == name || focused.Path == name || focused.Path.EndsWith("/" + name, StringComparison.Ordinal));
        return new ExpectationResult(passed, found);
    }

    static ExpectationResult ExpectChosen(World world, IReadOnlyList<string> args)
    {
        var chosen = world.GetService<KeyboardFocus>()?.Chosen;
        var found = chosen == null ? "nothing chosen" : $"item {chosen.ID} chosen";
        return new ExpectationResult(args[0] == "none" ? chosen == null : chosen?.ID.ToString(System.Globalization.CultureInfo.InvariantCulture) == args[0], found);
    }
}
