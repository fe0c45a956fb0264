/*
 * Checks NLAdsManager from start to remove-ads against the fake native side. Started initialises
 * the bridge and then hands the manager four units, which it creates, loads and keeps by id.
 * Native callbacks are queued and reach their unit only when the world runs a frame, so tests call
 * Frame between a callback and its effect. The manager, bridge and event bus are static state that
 * each new SdkWorld resets, so the world must be built before the manager is touched.
 */
using System.Numerics;

namespace NLPluginSDK.Tests.Ads;

/// <summary>The ad manager: starting the units, routing callbacks on the main thread, positions, remove-ads.</summary>
public class NLAdsManagerTests
{
    /// <summary>
    /// The same order as in FourUnits; the start test compares the manager's keys with it in
    /// sequence.
    /// </summary>
    static readonly string[] Ids = ["banner", "rect", "interstitial", "rewardedvideo"];

    /// <summary>
    /// Built without WithAds, because here the manager starts the ad service itself.
    /// </summary>
    readonly SdkWorld _world = new();

    FakeNativeSide Native => _world.Plugin;

    static List<NLAdsUnit> FourUnits()
    {
        var interstitial = new NLInterstitialUnit("interstitial");
        interstitial.Init(false, 180);
        return [new NLBannerUnit("banner"), new NLBannerUnit("rect"), interstitial, new NLRewardedvideoUnit("rewardedvideo")];
    }

    NLAdsManager Started()
    {
        NLPluginSDKMgr.Init();
        NLAdsManager.SP.Init(FourUnits(), "ads text", 2f);
        return NLAdsManager.SP;
    }

    [Fact]
    public void Init_starts_the_service_becomes_its_listener_and_creates_then_loads_each_unit_in_order()
    {
        var manager = Started();

        Assert.Equal(
            ["currentActivity", "InitAds(ads text|2|com.norlin.nlpluginsdk.NLADSListener)",
             "Create(banner)", "LoadAds(banner)", "Create(rect)", "LoadAds(rect)",
             "Create(interstitial)", "LoadAds(interstitial)", "Create(rewardedvideo)", "LoadAds(rewardedvideo)"],
            Native.Take());
        Assert.Same(manager, NLPluginSDKMgr.ADSListener);
        Assert.Equal(Ids, manager.Units.Keys);
    }

    [Fact]
    public void A_callback_from_the_plug_ins_thread_touches_its_unit_only_on_the_next_frame()
    {
        var manager = Started();
        Native.Take();

        var thread = new Thread(() => Native.Callback("onAdFailedToLoad", "banner", "no fill"));
        thread.Start();
        // Join waits until the callback has returned, so the unit still being unfailed below means
        // the change was queued, not that the thread was late.
        thread.Join();

        Assert.False(manager.Units["banner"].IsFailed);
        _world.Frame();
        Assert.True(manager.Units["banner"].IsFailed);
        // The reload wait begins when the frame marks the unit as failed, so 45 s of scheduler
        // time bring exactly one load.
        _world.Seconds(45);
        Assert.Equal(["LoadAds(banner)"], Native.Take());
    }

    [Theory]
    [InlineData("complete", "True")]
    [InlineData("Complete", "False")]
    [InlineData("", "False")]
    public void Only_the_exact_reward_type_complete_earns_the_reward_and_it_is_announced_on_the_main_thread(string type, string announced)
    {
        Started();

        Native.Callback("onAdRewarded", "rewardedvideo", type, 1f);
        // Nothing is announced before the frame. Afterwards an announcement comes for every type,
        // carrying True only for the exact lower-case word and False otherwise.
        Assert.Empty(_world.Rewards);
        _world.Frame();

        Assert.Equal([announced], _world.Rewards);
    }

    [Theory]
    [InlineData("interstitial", true)]
    [InlineData("rewardedvideo", true)]
    [InlineData("banner", false)]
    public void Closing_an_interstitial_or_a_video_loads_the_next_one(string id, bool loads)
    {
        Started();
        Native.Take();

        Native.Callback("onAdClosed", id);
        _world.Frame();

        // A closed banner expects an empty list: closing it triggers no load.
        Assert.Equal(loads ? [$"LoadAds({id})"] : [], Native.Take());
    }

    [Fact]
    public void Ids_without_a_unit_are_ignored_or_answer_as_absent()
    {
        var manager = Started();
        Native.Take();

        // "video" matches no unit. Callbacks for it must leave no trace, and the direct calls
        // answer Null or false without reaching the plug-in.
        Native.Callback("onAdClosed", "video");
        Native.Callback("onAdRewarded", "video", "complete", 1f);
        _world.Frame();

        Assert.Equal(NLAdsCode.Null, manager.ShowAds("video"));
        Assert.Equal(NLAdsCode.Null, manager.ShowAds("video", Vector2.Zero, null));
        Assert.False(manager.AdsIsReady("video"));
        Assert.False(manager.AdsIsPermission("video"));
        manager.HideAds("video");
        manager.ForceUpdatePosition("video", 1, 2);
        Assert.Empty(Native.Take());
        Assert.Empty(_world.Rewards);
    }

    [Fact]
    public void A_positioned_show_moves_the_unit_even_when_the_show_is_refused()
    {
        // This second world replaces the static state set up by the field's world, so the calls
        // must be read from its own plug-in. Its height of 1280 turns y = 60 into 1280 - 60 =
        // 1220.
        var world = new SdkWorld(screenHeight: 1280);
        NLPluginSDKMgr.Init();
        NLAdsManager.SP.Init(FourUnits(), "ads", 1f);
        world.Plugin.Take();

        Assert.Equal(NLAdsCode.NoPermission, NLAdsManager.SP.ShowAds("rewardedvideo", new Vector2(50, 60), null));
        // The move is recorded after the permission check that refused the show, so the position
        // is sent whatever the answer was.
        Assert.Equal(["IsPermission(rewardedvideo)", "ForceUpdatePosition(rewardedvideo|50|1220)"], world.Plugin.Take());
    }

    [Fact]
    public void Remove_ads_destroys_every_unit_but_the_rewarded_video_which_keeps_working()
    {
        var manager = Started();
        manager.Units["banner"].onAdFailedToLoad(); // its reload timer is running
        Native.Take();

        Norlin.NLEventManager.SP.ExecuteEvent(NLAdsManager.Remove_ADS);

        Assert.Equal(["Destory(banner)", "Destory(rect)", "Destory(interstitial)"], Native.Take());
        Assert.Equal(["rewardedvideo"], manager.Units.Keys);
        Assert.Equal(NLAdsCode.Null, manager.ShowAds("banner"));
        Native.Permitted.Add("rewardedvideo");
        Assert.True(manager.AdsIsPermission("rewardedvideo"));
        // A removed unit never loads again, though it had failed before.
        Native.Take();
        // 200 s would cover four reload waits of 45 s, so a timer left running by the banner's
        // earlier failure would show up here.
        _world.Seconds(200);
        Assert.Empty(Native.Take());
    }

    [Fact]
    public void After_remove_ads_a_start_creates_only_the_rewarded_video()
    {
        // Reading SP creates the manager, which subscribes to the event. Without this line the
        // request would be sent before anything listened, and the start below would create all the
        // units.
        _ = NLAdsManager.SP; // the manager hears the request from its first use on
        Norlin.NLEventManager.SP.ExecuteEvent(NLAdsManager.Remove_ADS);
        var manager = Started();

        Assert.True(manager.IsRemoveAds);
        // The range skips the first two calls, currentActivity and InitAds, which the start makes
        // in any case.
        Assert.Equal(["Create(rewardedvideo)", "LoadAds(rewardedvideo)"], Native.Take()[2..]);
        Assert.Equal(["rewardedvideo"], manager.Units.Keys);
    }
}
