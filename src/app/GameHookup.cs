using System.Globalization;
using Keel;
using Norlin;
using Velora;

namespace Lockroom.App;

/// <summary>
/// Script support for the game's screens, registered once per process before any script is
/// parsed: <c>expect bag ID COUNT</c>, which passes when the bag holds COUNT pieces of item ID
/// (0 when it has none; a piece being dragged out is not in the bag).
/// </summary>
public sealed class GameHookup : IScriptHookup
{
    public void RegisterScriptSupport()
    {
        ScriptCommands.RegisterExpectation("bag", ExpectBag, minArguments: 2, maxArguments: 2);
    }

    static ExpectationResult ExpectBag(World world, IReadOnlyList<string> args)
    {
        if (!int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var item))
            return ExpectationResult.Fail($"'{args[0]}' is not an item id");
        if (!int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
            return ExpectationResult.Fail($"'{args[1]}' is not a number of pieces");
        if (NLUIMananger.SP.GetUICtrl(VLUIConfig.BagPanel) is not BagPanelCtrl bag)
            return ExpectationResult.Fail("the game has no bag");
        var found = bag.PileOf(item);
        return new ExpectationResult(found == count, $"{found} piece(s) of item {item} in the bag");
    }
}
