/*
 * Follows a rewarded-video request from AdsUtils through VLADSManager to an adapter and back.
 * AdsUtils asks for permission, then for readiness; a refusal opens a native dialog, which
 * _dialogs records, and otherwise the video is shown and the handler waits for the
 * RewardedVideoOver_ADS event. The tests raise that event through EndVideo and read the answers
 * from _heard. VLADSManager is static, so the constructor puts the scripted adapter in place
 * through NewWorld before a test body runs.
 */
using System.Numerics;
using Keel;
using Keel.Native;
using Norlin;

namespace Velora.Tests.Ads;

/// <summary>The rewarded-video flow of the tip and answer buttons, over a scripted adapter.</summary>
public class AdsUtilsTests
{
    /// <summary>An adapter whose permission and readiness are set by the test; the test ends the video.</summary>
    sealed class ScriptedAdapter : IADSAdapter
    {
        /// <summary>
        /// Both answers start as yes, so a request goes through unless a test turns one off.
        /// </summary>
        public bool Permitted = true;
        public bool Ready = true;
        public int Shows;

        public void ShowBanner(string adsID) { }
        public void ShowBanner(string adsID, Vector2 pos, Camera? camera) { }
        public void HideBanner(string adsID) { }
        public void ForceUpdatePosition(string adsID, int x, int y) { }
        public void PreLoadInterstitial() { }
        public void PreLoadRewardedVideo() { }
        public int ShowInterstitial() => 0;

        public int ShowRewardedVideo()
        {
            // Only counts the call and raises no event, so the request stays open until EndVideo
            // is called.
            Shows++;
            return 4;
        }

        /// <summary>
        /// Any other ad id is refused, so asking with the wrong id fails even while both flags are
        /// on.
        /// </summary>
        public bool AdsIsPermission(string adsID) => Permitted && adsID == VLADSManager.RewardedvideoAdsID;
        public bool AdsIsReady(string adsID) => Ready && adsID == VLADSManager.RewardedvideoAdsID;
    }

    /// <summary>A requester living on a scene object, as a panel's component would.</summary>
    sealed class Requester : Component
    {
        public readonly List<string> Heard = new();
        public void OnVideo(string tag, object?[] args) => Heard.Add(tag + "(" + string.Join(",", args) + ")");
    }

    World _world = null!;
    FakeDialogClass _dialogs = null!;
    readonly ScriptedAdapter _adapter = new();
    readonly List<string> _heard = new();

    public AdsUtilsTests() => NewWorld("en-GB");

    /// <summary>
    /// With freshServices off, the world is made directly and not by the fixture, so that what
    /// AdsUtils settled in the earlier world can be seen to last. The adapter object is the same in
    /// both cases and keeps its flags.
    /// </summary>
    void NewWorld(string language, bool freshServices = true)
    {
        _world = freshServices ? VeloraFixture.CreateWorld(o => o.Language = language) : new World(new WorldOptions { LogToConsole = false, Language = language });
        // A new recorder for the new world: Written(0) then means the first dialog of this world,
        // not of the previous one.
        _dialogs = new FakeDialogClass();
        _world.GetOrAddService<NativeBridge>().RegisterClass(_dialogs);
        VLADSManager.Init(_adapter);
    }

    /// <summary>
    /// Writes an answer as tag and arguments, for example "RewardedVideoOverADS(False)".
    /// </summary>
    void Handler(string tag, object?[] args) => _heard.Add(tag + "(" + string.Join(",", args) + ")");

    /// <summary>
    /// Listeners run inside this call, so the tests can check the outcome on the next line.
    /// </summary>
    static void EndVideo(bool earned) => NLEventManager.SP.ExecuteEvent(VLADSManager.RewardedVideoOver_ADS, earned);

    /// <summary>
    /// Only zh-CN gets the Chinese texts; zh-TW gets the English ones. In the last row both answers
    /// are no, and the permission text wins because permission is asked first.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", false, true, "NLShowDialogClose(|没有权限，无法获得广告!|关闭)")]
    [InlineData("zh-TW", false, true, "NLShowDialogClose(|No Permission!|close)")]
    [InlineData("zh-CN", true, false, "NLShowDialogClose(|视频广告未填充!|关闭)")]
    [InlineData("zh-TW", true, false, "NLShowDialogClose(|No RewardedVideo!|close)")]
    [InlineData("en-US", false, false, "NLShowDialogClose(|No Permission!|close)")]
    public void A_refused_request_shows_one_dialog_in_the_players_language_and_never_calls_the_handler(string language, bool permitted, bool ready, string dialog)
    {
        NewWorld(language);
        _adapter.Permitted = permitted;
        _adapter.Ready = ready;

        AdsUtils.SP.ShowRewardedVideo(Handler);
        // Ending a video after the refusal shows that no subscription was left behind to call the
        // handler.
        EndVideo(true);

        Assert.Equal([dialog], _dialogs.Calls.Select((_, i) => _dialogs.Written(i)));
        Assert.Equal(0, _adapter.Shows);
        Assert.Empty(_heard);
    }

    [Fact]
    public void The_texts_are_chosen_at_the_first_request_and_kept_when_the_language_changes()
    {
        NewWorld("zh-CN");
        _adapter.Permitted = false;
        AdsUtils.SP.ShowRewardedVideo(Handler);

        // The adapter still refuses permission, so the second request opens a dialog too, now in
        // an English world.
        NewWorld("en-GB", freshServices: false);
        AdsUtils.SP.ShowRewardedVideo(Handler);

        Assert.Equal("NLShowDialogClose(|没有权限，无法获得广告!|关闭)", _dialogs.Written(0));
    }

    [Fact]
    public void The_handler_hears_the_outcome_once_and_the_subscription_goes()
    {
        AdsUtils.SP.ShowRewardedVideo(Handler);
        Assert.Equal(1, _adapter.Shows);
        Assert.True(AdsUtils.SP.IsWaiting);

        EndVideo(false);
        // The request was answered by the first end, so this second one must not reach the
        // handler.
        EndVideo(true);
        // The check with HasOwner comes after an Update of the event manager, whereas IsWaiting is
        // already off once the handler has been called.
        NLEventManager.SP.Update();

        Assert.Equal(["RewardedVideoOverADS(False)"], _heard);
        Assert.False(AdsUtils.SP.IsWaiting);
        Assert.False(NLEventManager.SP.HasOwner(AdsUtils.SP));
    }

    [Fact]
    public void A_second_request_before_the_video_ends_replaces_the_first()
    {
        var first = new List<string>();
        AdsUtils.SP.ShowRewardedVideo((tag, _) => first.Add(tag));
        AdsUtils.SP.ShowRewardedVideo(Handler);

        EndVideo(true);
        EndVideo(true);

        Assert.Empty(first);
        Assert.Equal(["RewardedVideoOverADS(True)"], _heard);
        // No Update has run, and the tag still lists exactly one entry for AdsUtils: the second
        // request did not add a subscription of its own.
        Assert.Single(NLEventManager.SP.GetTagEntries(VLADSManager.RewardedVideoOver_ADS), e => e.target == AdsUtils.SP);
    }

    [Fact]
    public void With_the_debug_adapter_the_handler_hears_the_reward_before_the_request_returns()
    {
        VLADSManager.Init(new AdsDebug());

        // The debug adapter raises the end event while showing, so AdsUtils has to subscribe
        // before it calls the adapter; otherwise the answer would be missed.
        AdsUtils.SP.ShowRewardedVideo(Handler);

        Assert.Equal(["RewardedVideoOverADS(True)"], _heard);
        NLEventManager.SP.Update();
        Assert.False(NLEventManager.SP.HasOwner(AdsUtils.SP));
        Assert.Equal(4, VLADSManager.ShowInterstitial());
        Assert.Empty(_dialogs.Calls);
    }

    [Fact]
    public void A_handler_that_asks_for_the_next_video_keeps_its_new_request()
    {
        var rounds = 0;
        void Again(string tag, object?[] args)
        {
            // Asks again from inside the handler. The finished request must be cleared before the
            // handler is called, since clearing it afterwards would wipe out the new one.
            if (++rounds == 1) AdsUtils.SP.ShowRewardedVideo(Again);
        }
        AdsUtils.SP.ShowRewardedVideo(Again);

        EndVideo(true);
        Assert.True(AdsUtils.SP.IsWaiting);
        EndVideo(true);

        Assert.Equal(2, rounds);
        Assert.False(AdsUtils.SP.IsWaiting);
    }

    [Fact]
    public void A_requester_destroyed_before_the_video_ends_is_not_called()
    {
        var panel = new SceneObject(_world, "TipPanel").AddComponent<Requester>();
        AdsUtils.SP.ShowRewardedVideo(panel.OnVideo);

        _world.DestroyImmediately(panel.Object);
        EndVideo(true);

        Assert.Empty(panel.Heard);
        // The request is closed even though there was nobody left to tell.
        Assert.False(AdsUtils.SP.IsWaiting);
    }

    [Fact]
    public void Without_an_adapter_the_facade_does_nothing_and_a_video_request_is_told_there_is_no_permission()
    {
        // Removes the adapter that the constructor installed; the calls below then return 0 or
        // false and do not throw.
        VLADSManager.Reset();

        VLADSManager.ShowBanner(VLADSManager.BannerAdsID);
        Assert.Equal(0, VLADSManager.ShowInterstitial());
        Assert.Equal(0, VLADSManager.ShowRewardedVideo());
        Assert.False(VLADSManager.AdsIsReady(VLADSManager.RewardedvideoAdsID));
        AdsUtils.SP.ShowRewardedVideo(Handler);

        Assert.Equal("NLShowDialogClose(|No Permission!|close)", _dialogs.Written(0));
    }

    [Fact]
    public void The_game_adapter_answers_error_and_false_until_its_units_are_started()
    {
        // Asked directly, without VLADSManager: the adapter itself answers 5, unlike the 0 that
        // the facade returns when it has no adapter.
        var adapter = new NLAdsToVLAdsAdpater();

        Assert.Equal(5, adapter.ShowInterstitial());
        Assert.Equal(5, adapter.ShowRewardedVideo());
        Assert.False(adapter.AdsIsPermission(VLADSManager.RewardedvideoAdsID));
        Assert.False(adapter.AdsIsReady(VLADSManager.RewardedvideoAdsID));
    }
}
