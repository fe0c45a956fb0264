using System.Globalization;
using Keel;
using Velora;

namespace Lockroom.App;

/// <summary>
/// Script support for the kit, registered once per process before any script is parsed: the
/// <c>progress</c> dump section, and <c>expect level ID TYPE</c>, which passes when the level's
/// progress type is TYPE (0 locked, 1 open, 2 won).
/// </summary>
public sealed class KitHookup : IScriptHookup
{
    /// <summary>Registers the kit's expectation and dump section.</summary>
    public void RegisterScriptSupport()
    {
        ScriptCommands.RegisterExpectation("level", ExpectLevel, minArguments: 2, maxArguments: 2);
        StateDump.AddContributor(VLProgressInspection.SectionName, VLProgressInspection.Dump);
    }

    static ExpectationResult ExpectLevel(World world, IReadOnlyList<string> args)
    {
        if (!int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var type))
            return ExpectationResult.Fail($"'{args[1]}' is not a level type (0 locked, 1 open, 2 won)");
        var found = VLProgressInspection.LevelType(args[0]);
        return new ExpectationResult(found == type, $"level '{args[0]}' has type {found}");
    }
}
