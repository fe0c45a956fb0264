using Lockroom.App;
using Lockroom.Tests.App;

namespace Lockroom.Tests.Desktop;

/// <summary>
/// A level's first frame asks for the banner and then the interstitial. The interstitial unit runs
/// in manual mode with a minimum interval counted from start-up, so on a first run it stays away
/// from the first rooms; once the interval is over it covers the room, and closed, the room plays
/// on to its win.
/// </summary>
public class LevelAdsRunTests : IDisposable
{
    readonly AppRun _app = new();

    public void Dispose() => _app.Dispose();

    static IEnumerable<string> SolutionAfterTheGuide(string level) =>
        File.ReadAllLines(Path.Combine(ShippedContent.Root, "Levels", level, "solution.txt"))
            .SkipWhile(line => line.Trim() != "close-guide").Skip(1);

    public static TheoryData<string, float, string[]> Entries => new()
    {
        // the goal picture is looked at this long before the room is entered; then what the ads do
        { "soon after start-up", 1.5f, ["expect ad interstitial loaded", "close-guide"] },
        { "once the interval is over", 181f, ["expect ad interstitial showing", "expect active @Ad_interstitial", "tap @AdClose", "frames 3", "expect ad interstitial loading", "close-guide"] },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Entering_a_room_shows_the_banner_and_the_interstitial_when_due_and_the_room_plays_on(string when, float lookAtGoal, string[] ads)
    {
        string[] enter =
        [
            "frames 3", "expect scene Scenes/LevelTarget",
            $"wait {lookAtGoal.ToString(System.Globalization.CultureInfo.InvariantCulture)}",
            "tap @dk_sw1_continue_btn", "wait 0.5", "expect scene Levels/s1/s1",
            "expect ad banner showing",
        ];

        var exitCode = _app.Run(["--headless", "--content", ShippedContent.Root, "--level", "s1", "--script",
            _app.Script([.. enter, .. ads, .. SolutionAfterTheGuide("s1")])]);

        Assert.True(exitCode == ExitCodes.Success, $"{when}: {_app.Output}");
        Assert.DoesNotContain("[error]", _app.Output, StringComparison.OrdinalIgnoreCase);
    }
}
