using Lockroom.App;
using Lockroom.Tests.App;

namespace Lockroom.Tests.Levels;

/// <summary>
/// close-ad in level scripts: an interstitial that falls due as a room opens covers it until it is
/// closed (the first room's guide too lies under it, so it is closed first), so a room played late
/// in a long run would take none of its taps; with no ad up the command does nothing.
/// </summary>
public class InterstitialScriptTests : IDisposable
{
    readonly AppRun _app = new();

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData("wait 181", true)] // the interstitial's interval runs out on the goal picture
    [InlineData("wait 1", false)]
    public void Close_ad_lets_the_room_take_its_taps_whether_or_not_an_interstitial_came(string onTheGoalPicture, bool adDue)
    {
        string[] lines =
        [
            "frames 3", onTheGoalPicture, "tap @dk_sw1_continue_btn", "wait 0.5",
            adDue ? "expect active @Ad_interstitial" : "frames 1",
            "close-ad", "frames 3", "close-guide", "wait 0.5",
            "tap @DrawerStar", "frames 2", "expect state @DrawerStar Rattle2",
        ];

        var exitCode = _app.Run(["--headless", "--content", ShippedContent.Root, "--level", "s1", "--script", _app.Script(lines)]);

        Assert.True(exitCode == ExitCodes.Success, _app.Output);
    }
}
