using System.Globalization;
using Keel;
using Velora;

namespace Lockroom.App;

/// <summary>
/// Script support for the achievements, registered once per process before any script is parsed:
/// <c>expect achievement ID</c>, which passes when the player's progress holds achievement ID as
/// earned — sent by a level, or, for a level's goal, that level won.
/// </summary>
public sealed class AchievementHookup : IScriptHookup
{
    public void RegisterScriptSupport() =>
        ScriptCommands.RegisterExpectation("achievement", ExpectAchievement, minArguments: 1, maxArguments: 1);

    static ExpectationResult ExpectAchievement(World world, IReadOnlyList<string> args)
    {
        if (!int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            return ExpectationResult.Fail($"'{args[0]}' is not an achievement id");
        var row = AchievementMapCfgMgr.SP.GetConfig(id);
        var earned = row != null ? DKAchievementScene.IsEarned(row) : VLUserDataManager.SP.IsAchievement(id);
        return new ExpectationResult(earned, $"achievement {id} is {(earned ? "earned" : "not earned")}");
    }
}
