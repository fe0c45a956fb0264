using Keel;
using Velora;

namespace Lockroom.App;

/// <summary>
/// Script support for the level help, registered once per process before any script is parsed:
/// <c>expect tip LEVEL</c> and <c>expect answer LEVEL</c>, which pass when the player has unlocked
/// that level's tip or answer (a level without a progress record has neither), and
/// <c>close-guide</c>, which closes the first-level guide when it is up, and <c>close-ad</c>, which
/// closes an interstitial when one is up.
/// </summary>
public sealed class HelpHookup : IScriptHookup
{
    public void RegisterScriptSupport()
    {
        ScriptCommands.RegisterExpectation("tip", ExpectTip, minArguments: 1, maxArguments: 1);
        ScriptCommands.RegisterExpectation("answer", ExpectAnswer, minArguments: 1, maxArguments: 1);
        ScriptCommands.RegisterCommand("close-guide", CloseGuideCommand.Parse);
        ScriptCommands.RegisterCommand("close-ad", CloseAdCommand.Parse);
    }

    static ExpectationResult ExpectTip(World world, IReadOnlyList<string> args) =>
        Unlocked(args[0], "tip", VLUserDataManager.SP.GetLevelData(args[0])?.IsTip);

    static ExpectationResult ExpectAnswer(World world, IReadOnlyList<string> args) =>
        Unlocked(args[0], "answer", VLUserDataManager.SP.GetLevelData(args[0])?.IsAnswer);

    static ExpectationResult Unlocked(string level, string what, bool? unlocked) => unlocked switch
    {
        true => ExpectationResult.Pass($"the {what} of level '{level}' is unlocked"),
        false => ExpectationResult.Fail($"the {what} of level '{level}' is locked"),
        null => ExpectationResult.Fail($"level '{level}' has no progress record"),
    };
}
