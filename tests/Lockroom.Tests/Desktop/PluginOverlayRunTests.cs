/*
 * Plays script lines against the preview scene, with most expectations written in the script
 * itself. AssertPlays serves the scripts that must succeed, while Play returns the exit code for
 * those meant to fail. Output and World are read after the run for what a script line does not
 * check.
 */
using Lockroom.Desktop;
using Lockroom.Tests.App;

namespace Lockroom.Tests.Desktop;

/// <summary>
/// The plug-in's preview scene played headless through the executable: nothing is drawn, yet the
/// overlays and dialogs are objects scripts reach by name, and the runner checks ads and dialogs.
/// </summary>
public class PluginOverlayRunTests : IDisposable
{
    readonly FixturePlay _fixture = new("plugin", "PluginPreview");

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void The_scene_loads_without_errors_or_warnings() => _fixture.AssertLoadsCleanly();

    /// <summary>
    /// The first video is closed early and the second left to run out. The 0.6 waits give a video
    /// time to load before it is shown, and the wait of 15 lets the second one reach its end. The
    /// closing line expects the unit to be loading again.
    /// </summary>
    [Fact]
    public void A_video_closed_by_a_tap_earns_nothing_and_one_watched_to_the_end_rewards()
    {
        _fixture.AssertPlays(
            "frames 1",
            "expect ad rewardedvideo loading",
            "wait 0.6",
            "expect ad banner showing",
            "expect ad rewardedvideo loaded",
            "expect ad rewardedvideo hidden",
            "tap @ShowVideo",
            "expect ad rewardedvideo showing",
            "expect active @AdCountdown",
            "# the video covers the window: the buttons under it are not reached",
            "tap @ShowRect",
            "expect ad rect hidden",
            "tap @AdClose",
            "frames 2",
            "expect ad rewardedvideo hidden",
            "expect log Preview heard onAdClosed(rewardedvideo)",
            "wait 0.6",
            "tap @ShowVideo",
            "wait 15",
            "frames 2",
            "expect log Preview heard onAdRewarded(rewardedvideo, complete)",
            "expect ad rewardedvideo loading");
        // Only the second showing, watched to its end, was rewarded.
        var output = _fixture.Output;
        var secondShowing = output.LastIndexOf("Preview heard onAdOpened(rewardedvideo)", StringComparison.Ordinal);
        // Splitting on the name gives one part more than its occurrences, hence the minus 1. If
        // the first reward is logged after the second opening, exactly one is expected; if it came
        // earlier, the expected count is 0 while the output holds at least one, so the test fails.
        Assert.Equal(secondShowing < output.IndexOf("onAdRewarded", StringComparison.Ordinal) ? 1 : 0,
            output.Split("onAdRewarded").Length - 1);
    }

    [Fact]
    public void Dialogs_are_reached_by_name_and_by_key()
    {
        _fixture.AssertPlays(
            "frames 2",
            "tap @ShowDialog",
            "expect dialog 视频广告未填充!",
            "expect active @DialogCancel",
            "tap @DialogCancel",
            "frames 1",
            "tap @ShowRating",
            "expect dialog Please rate this game",
            "key enter",
            "frames 1");
        // One dialog was answered by a tap and the other by the enter key, so an empty list shows
        // that both ways close a dialog.
        Assert.Empty(DesktopPlugin.Of(_fixture.World!)!.Dialogs.Open);
    }

    [Theory]
    [InlineData("expect ad banner shown", "'shown' is not an ad state")]
    [InlineData("expect ad poster loaded", "no ad unit 'poster' (created: banner, rect, interstitial, rewardedvideo)")]
    [InlineData("expect dialog Quit", "no dialog open")]
    public void Failed_checks_say_what_was_found(string line, string found)
    {
        // The run has to fail here, and its output must say what was found, such as the ad units
        // that do exist.
        Assert.Equal(Lockroom.App.ExitCodes.Failed, _fixture.Play("frames 2", line));
        Assert.Contains(found, _fixture.Output);
    }
}
