/*
 * Checks the static bridge NLPluginSDKMgr in both directions: calls going out to the native
 * plug-in and callbacks coming back to the current ADSListener. The fake native side records each
 * outgoing call as text, with arguments joined by |, and Take returns and clears that record. Most
 * tests build an SdkWorld, which resets the bridge, then call Init before the service they need;
 * WithAds does both and empties the record. Other tests cover a missing wrapper, plug-in or player
 * class, and the conversion of banner positions.
 */
using System.Numerics;
using Keel;
using Keel.Native;
using NLPluginSDK.Android;

namespace NLPluginSDK.Tests.Bridge;

/// <summary>The calls the bridge makes into the native plug-in, exactly as the native side receives them.</summary>
public class NLPluginSDKMgrTests
{
    [Fact]
    public void Start_up_reads_the_current_activity_then_starts_each_service_with_its_text()
    {
        var world = new SdkWorld();
        var native = world.Plugin;

        NLPluginSDKMgr.Init();
        NLPluginSDKMgr.InitOtherSDK("other text");
        NLPluginSDKMgr.InitAnalysis("analytics text");
        NLPluginSDKMgr.InitADS("ads text", 1.5f);

        Assert.Equal(
            ["currentActivity", "InitOtherSDK(other text)", "InitAnalysis(analytics text)", "InitAds(ads text|1.5|" + Utils.NLADSListenerClassName + ")"],
            native.Take());
        // The Same checks compare references: each wrapper must hold the very object that the
        // native side handed out, not an equal one.
        Assert.Same(native.Activity, NLPluginSDKMgr.PlayerActivity!.Target);
        Assert.IsType<NLOtherSDKPluginAndroid>(NLPluginSDKMgr.NLOtherSDKPlugin);
        Assert.Same(native.OtherServices, NLOtherSDKPluginAndroid.Wrapper!.Target);
        Assert.IsType<NLAnalysisPluginAndroid>(NLPluginSDKMgr.NLAnalysisPlugin);
        Assert.Same(native.Analytics, NLAnalysisPluginAndroid.Wrapper!.Target);
        Assert.IsType<NLADSPluginAndroid>(NLPluginSDKMgr.NLADSPlugin);
        Assert.IsType<NLADSListener>(native.Listener);
    }

    /// <summary>
    /// Each row holds a label, the operation to run and the text the fake should record for it. The
    /// plug-in is passed in as a parameter because no world exists yet when the rows are built.
    /// </summary>
    public static TheoryData<string, Action<NLADSPlugin>, string> AdCalls => new()
    {
        { "Create", p => p.Create("banner"), "Create(banner)" },
        { "CreateCustom", p => p.CreateCustom("rect", 1, 2, 300, 250), "CreateCustom(rect|1|2|300|250)" },
        { "LoadAds", p => p.LoadAds("interstitial"), "LoadAds(interstitial)" },
        { "ShowAds", p => p.ShowAds("rewardedvideo"), "ShowAds(rewardedvideo)" },
        { "HideAds", p => p.HideAds("banner"), "HideAds(banner)" },
        { "AdsIsReady", p => p.AdsIsReady("banner"), "AdsIsReady(banner)" },
        { "ForceUpdatePosition", p => p.ForceUpdatePosition("rect", 100, 1619), "ForceUpdatePosition(rect|100|1619)" },
        { "Destory", p => p.Destory("banner"), "Destory(banner)" },
        { "IsPermission", p => p.IsPermission("rewardedvideo"), "IsPermission(rewardedvideo)" },
    };

    [Theory]
    [MemberData(nameof(AdCalls))]
    public void Each_ad_operation_is_one_call_on_the_ads_wrapper(string operation, Action<NLADSPlugin> call, string expected)
    {
        // The label only tells the cases apart in the test list; this check gives the parameter a
        // use.
        Assert.NotEmpty(operation);
        var world = SdkWorld.WithAds();

        call(NLPluginSDKMgr.NLADSPlugin!);

        // Comparing the whole list also rules out extra calls, such as a readiness query before
        // ShowAds.
        Assert.Equal([expected], world.Plugin.Take());
    }

    [Fact]
    public void Readiness_and_permission_are_the_wrappers_answers()
    {
        var world = SdkWorld.WithAds();
        // One id is listed for each question and another is left out, so a constant answer or a
        // mix-up of the two sets would fail.
        world.Plugin.Ready.Add("banner");
        world.Plugin.Permitted.Add("rewardedvideo");
        var plugin = NLPluginSDKMgr.NLADSPlugin!;

        Assert.True(plugin.AdsIsReady("banner"));
        Assert.False(plugin.AdsIsReady("rect"));
        Assert.True(plugin.IsPermission("rewardedvideo"));
        Assert.False(plugin.IsPermission("banner"));
    }

    [Fact]
    public void Without_an_ads_wrapper_no_unit_is_called_and_every_answer_is_false()
    {
        var world = new SdkWorld();
        // Set before InitADS, so that the service starts without a wrapper. The banner is
        // nevertheless listed as ready and permitted, so the false answers below can come only
        // from the missing wrapper.
        world.Plugin.NoAdsWrapper = true;
        world.Plugin.Ready.Add("banner");
        world.Plugin.Permitted.Add("banner");
        NLPluginSDKMgr.Init();
        NLPluginSDKMgr.InitADS("cfg", 1f);
        // Discards the start-up calls, so the final empty check covers the unit operations alone.
        world.Plugin.Take();
        var plugin = NLPluginSDKMgr.NLADSPlugin!;

        plugin.Create("banner");
        plugin.LoadAds("banner");
        plugin.ShowAds("banner");

        Assert.False(plugin.AdsIsReady("banner"));
        Assert.False(plugin.IsPermission("banner"));
        Assert.Empty(world.Plugin.Take());
    }

    [Fact]
    public void The_channel_name_is_asked_afresh_at_every_read_and_exit_is_forwarded()
    {
        var world = new SdkWorld();
        NLPluginSDKMgr.Init();
        world.Plugin.Take();

        world.Plugin.Channel = "taptap";
        Assert.Equal("taptap", NLPluginSDKMgr.ChannelName);
        world.Plugin.Channel = "oppo";
        Assert.Equal("oppo", NLPluginSDKMgr.ChannelName);
        NLPluginSDKMgr.ExiteGame();

        // Two reads give two GetChannelName calls. A cached name would give one, and the second
        // read would still say "taptap".
        Assert.Equal(["GetChannelName()", "GetChannelName()", "ExiteGame()"], world.Plugin.Take());
    }

    [Fact]
    public void A_callback_reaches_whichever_listener_is_set_when_it_arrives_with_its_arguments_unchanged()
    {
        var world = SdkWorld.WithAds();
        var first = new RecordingListener();
        var second = new RecordingListener();

        // WithAds starts the service but sets no ADSListener, so this callback must pass without
        // an exception and is not kept for the listener set next.
        world.Plugin.Callback("onAdLoaded", "banner"); // no listener yet: dropped
        NLPluginSDKMgr.ADSListener = first;
        world.Plugin.Callback("onAdFailedToLoad", "rect", "no fill");
        NLPluginSDKMgr.ADSListener = second;
        world.Plugin.Callback("onAdRewarded", "rewardedvideo", "complete", 1f);
        world.Plugin.Callback("onAdStarted", "a");
        world.Plugin.Callback("onAdOpened", "b");
        world.Plugin.Callback("onAdClosed", "c");
        world.Plugin.Callback("onAdLeftApplication", "d");
        world.Plugin.Callback("onAdCompleted", "e");

        Assert.Equal(["onAdFailedToLoad(rect|no fill)"], first.Heard);
        // The second listener hears only what arrived after it was set, in order. The failure
        // stays with the first one, which shows that the target is looked up at each callback and
        // not fixed at start-up.
        Assert.Equal(
            ["onAdRewarded(rewardedvideo|complete|1)", "onAdStarted(a)", "onAdOpened(b)", "onAdClosed(c)", "onAdLeftApplication(d)", "onAdCompleted(e)"],
            second.Heard);
    }

    [Fact]
    public void Without_any_plug_in_class_start_up_says_so_once_and_everything_is_inert()
    {
        var world = new SdkWorld(withPlugin: false);

        NLPluginSDKMgr.Init();
        NLPluginSDKMgr.InitOtherSDK("other");
        NLPluginSDKMgr.InitAnalysis("analytics");
        NLPluginSDKMgr.InitADS("ads", 1f);
        NLPluginSDKMgr.ExiteGame();

        // Several services are started without a plug-in, yet the message must be logged exactly
        // once, so Single fails on a repeat as well as on silence.
        Assert.Single(world.World.Log.Recent, l => l.Text == NLPluginSDKMgr.NoPluginMessage);
        Assert.False(NLPluginSDKMgr.HasPlugin);
        Assert.Null(NLPluginSDKMgr.ChannelName);
        // The ad plug-in object exists even without a native class, so callers can use it after
        // InitADS and get false.
        Assert.False(NLPluginSDKMgr.NLADSPlugin!.AdsIsReady("banner"));
        Assert.False(NLPluginSDKMgr.NLADSPlugin.IsPermission("rewardedvideo"));
    }

    [Fact]
    public void With_the_plug_in_present_a_missing_player_class_reaches_the_caller()
    {
        // Built by hand because SdkWorld registers either the whole fake or nothing, while this
        // case needs the plug-in class alone. The bridge is static, so it has to be reset here
        // explicitly.
        var world = new World(new WorldOptions { LogToConsole = false });
        NLPluginSDKMgr.Reset();
        world.GetOrAddService<NativeBridge>().RegisterClass(new OnlyPluginClass());

        // A missing plug-in class is tolerated, but once that class is found, a failure to find
        // the player class is thrown out of Init.
        Assert.Throws<NativeBridgeException>(NLPluginSDKMgr.Init);
    }

    /// <summary>
    /// y is measured from the top, so it is the screen height minus sy, and both results drop their
    /// fraction. In the first row 100.7 becomes 100 and 1920 - 300.2 = 1619.8 becomes 1619, where
    /// rounding would give 101 and 1620. In the second row 1280 - 60 = 1220.
    /// </summary>
    [Theory]
    [InlineData(true, 100.7f, 300.2f, 1920, 100, 1619)]
    [InlineData(false, 50f, 60f, 1280, 50, 1220)]
    public void A_banner_position_is_a_pixel_from_the_top_left_truncated(bool withCamera, float sx, float sy, int screenHeight, int x, int y)
    {
        var world = new SdkWorld(withPlugin: false, screenWidth: 1080, screenHeight: screenHeight);
        // With no camera the point is taken as screen pixels already; with one it is a world point
        // that the camera has to project.
        Camera? camera = null;
        var point = new Vector2(sx, sy);
        if (withCamera)
        {
            camera = new SceneObject(world.World, "Main Camera").AddComponent<Camera>();
            camera.OrthographicSize = 5f;
            // The world point that this camera shows at screen pixel (sx, sy).
            var world3 = camera.ScreenToWorldPoint(new Vector3(sx, sy, 0));
            point = new Vector2(world3.X, world3.Y);
        }

        Assert.Equal((x, y), NLPluginSDKUtils.GetCustomBannerPosition(point, camera));
    }

    /// <summary>
    /// Writes each callback down as its name and arguments, joined by | like the fake's record, so
    /// that order and values can be compared as one list.
    /// </summary>
    sealed class RecordingListener : INLADSListener
    {
        public readonly List<string> Heard = new();
        public void onAdLoaded(string adsID) => Heard.Add($"onAdLoaded({adsID})");
        public void onAdFailedToLoad(string adsID, string errorReason) => Heard.Add($"onAdFailedToLoad({adsID}|{errorReason})");
        public void onAdStarted(string adsID) => Heard.Add($"onAdStarted({adsID})");
        public void onAdOpened(string adsID) => Heard.Add($"onAdOpened({adsID})");
        public void onAdClosed(string adsID) => Heard.Add($"onAdClosed({adsID})");
        public void onAdLeftApplication(string adsID) => Heard.Add($"onAdLeftApplication({adsID})");
        public void onAdRewarded(string adsID, string type, float amount) => Heard.Add($"onAdRewarded({adsID}|{type}|{amount})");
        public void onAdCompleted(string adsID) => Heard.Add($"onAdCompleted({adsID})");
    }

    /// <summary>
    /// Answers to the plug-in's class name only and returns null for every field and call, which is
    /// enough for the bridge to find the plug-in and go on to the player class.
    /// </summary>
    sealed class OnlyPluginClass : INativeClass
    {
        public string ClassName => Utils.NLPluginSDKClassName;
        public object? GetStaticField(string field) => null;
        public object? CallStatic(string method, object?[] arguments) => null;
    }
}
