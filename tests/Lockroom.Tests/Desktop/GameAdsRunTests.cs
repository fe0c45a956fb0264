using Keel;
using Lockroom.App;
using Lockroom.Tests.App;
using Velora;

namespace Lockroom.Tests.Desktop;

/// <summary>
/// The shipped game with the desktop plug-in, headless: the game's rewarded-video flow asks the
/// plug-in, the video plays in the window's overlay, and the outcome comes back to the
/// requester on the main thread, carried there by the game's own queue.
/// </summary>
public class GameAdsRunTests : IDisposable
{
    readonly AppRun _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>Asks for a rewarded video once, at a time of the game's clock, and keeps what its handler heard.</summary>
    sealed class VideoRequester : Component
    {
        public float At;
        public readonly List<(object? Earned, int Thread)> Heard = new();
        bool _asked;

        protected override void OnFrame()
        {
            if (_asked || World.Clock.UnscaledTime < At) return;
            _asked = true;
            AdsUtils.SP.ShowRewardedVideo((_, args) => Heard.Add((args[0], Environment.CurrentManagedThreadId)));
        }
    }

    VideoRequester? _requester;

    int Play(float askAt, params string[] lines) =>
        _app.Run(["--headless", "--content", ShippedContent.Root, "--script", _app.Script(lines)], worldCreated: world =>
        {
            var holder = new SceneObject(world, "Video requester");
            holder.KeepAcrossScenes();
            _requester = holder.AddComponent<VideoRequester>();
            _requester.At = askAt;
        });

    [Fact]
    public void A_video_watched_to_the_end_earns_the_reward_on_the_main_thread()
    {
        var exitCode = Play(1.5f,
            "wait 1.2",
            "expect ad rewardedvideo loaded",
            "wait 0.4",
            "expect ad rewardedvideo showing",
            "expect active @AdCountdown",
            "wait 15",
            "frames 2",
            "expect ad rewardedvideo loading");

        Assert.True(exitCode == ExitCodes.Success, _app.Output);
        var heard = Assert.Single(_requester!.Heard);
        Assert.Equal(true, heard.Earned);
        Assert.Equal(Environment.CurrentManagedThreadId, heard.Thread);
    }

    [Fact]
    public void A_video_closed_early_earns_nothing()
    {
        var exitCode = Play(1.5f, "wait 2", "tap @AdClose", "frames 3", "expect ad rewardedvideo loading");

        Assert.True(exitCode == ExitCodes.Success, _app.Output);
        Assert.Empty(_requester!.Heard);
        Assert.True(AdsUtils.SP.IsWaiting);
    }

    [Fact]
    public void A_video_asked_for_before_it_has_loaded_is_refused_in_a_dialog_in_the_player_s_language()
    {
        var exitCode = _app.Run(["--headless", "--lang", "zh-CN", "--content", ShippedContent.Root, "--script", _app.Script(
            "wait 0.5",
            "expect dialog 视频广告未填充!",
            "expect dialog 关闭",
            "key enter",
            "frames 2")], worldCreated: world =>
        {
            var holder = new SceneObject(world, "Video requester");
            holder.KeepAcrossScenes();
            _requester = holder.AddComponent<VideoRequester>();
            _requester.At = 0.3f;
        });

        Assert.True(exitCode == ExitCodes.Success, _app.Output);
        Assert.Empty(_requester!.Heard);
        Assert.Empty(Lockroom.Desktop.DesktopPlugin.Of(_app.World!)!.Dialogs.Open);
        // The game's dialog manager heard the answer for the dialog it opened.
        Assert.DoesNotContain("undefined id", _app.Output);
    }
}
