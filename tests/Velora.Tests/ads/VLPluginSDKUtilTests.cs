/*
 * Drives the plugin start-up against a fake native side that records the calls it receives as
 * text. Start must come first: it builds the level with the enciphered configuration files and
 * registers the fakes that VLPluginSDKUtil.Init then talks to. Init starts the other services at
 * once, while the ads need the level's clock to move on. Take hands over the calls recorded so far
 * and empties the record, so successive checks see only what is new.
 */
using Keel;
using Keel.Native;
using NLPluginSDK;
using Norlin;

namespace Velora.Tests.Ads;

/// <summary>The native start-up of the game: deciphered configuration, services, the delayed ads, and one rewarded video end to end.</summary>
public sealed class VLPluginSDKUtilTests : IDisposable
{
    const string LaunchKey = "bramble42mossy";

    /// <summary>
    /// Stays null until a test calls Start, which is why Dispose allows for null.
    /// </summary>
    LevelWorld? _level;
    FakeNativeSide _native = null!;

    /// <summary>Presses the escape (back) key in the next frame.</summary>
    sealed class BackKey : IInputSource
    {
        public bool Pressed;

        public void Poll(InputFrame frame)
        {
            // One setting of Pressed gives one key press: it is cleared as soon as a frame has
            // received the key.
            if (!Pressed) return;
            frame.KeysPressed.Add(Key.Escape);
            Pressed = false;
        }
    }

    /// <summary>A started director whose content holds the given configuration texts, each enciphered with its key.</summary>
    LevelWorld Start(string language = "zh-CN", RuntimePlatform platform = RuntimePlatform.Linux, params (string Name, string Text, string Key)[] assets)
    {
        _level = new LevelWorld(
            content: c =>
            {
                // The key belongs to the asset, so a test can encipher a file with a key other
                // than the one it passes to Init.
                foreach (var (name, text, key) in assets) c.Write(name + ".bytes", NLEncrypt.Encrypt(text, key));
            },
            options: o =>
            {
                o.Language = language;
                o.Platform = platform;
            });
        _native = FakeNativeSide.Register(_level.World);
        _level.World.GetOrAddService<NativeBridge>().RegisterClass(new FakeDialogClass());
        return _level;
    }

    static readonly (string, string, string)[] AllThree =
    [
        (VLPluginSDKUtil.OtherSDKCfg, "other text", LaunchKey),
        (VLPluginSDKUtil.AnalyticsCfg, "analytics text", LaunchKey),
        (VLPluginSDKUtil.ADSCfg, """{"seed": 7}""", LaunchKey),
    ];

    public void Dispose() => _level?.Dispose();

    [Fact]
    public void Start_up_deciphers_and_starts_the_services_then_the_ads_a_tenth_of_a_second_later()
    {
        var level = Start(assets: AllThree);

        VLPluginSDKUtil.Init(LaunchKey);
        Assert.Equal(["currentActivity", "InitOtherSDK(other text)", "InitAnalysis(analytics text)"], _native.Take());

        level.Run(5); // 0.083 s
        Assert.Empty(_native.Take());
        // Until the delayed start there is no adapter, so the facade answers an interstitial
        // request with 0.
        Assert.Null(VLADSManager.Adapter);
        Assert.Equal(0, VLADSManager.ShowInterstitial());

        level.Run(2); // 0.117 s
        // The deciphered text must reach InitAds unchanged, and before any unit exists; each unit
        // is then created before it is loaded. The ids end in "-zh" because Start defaults to
        // zh-CN on Linux.
        Assert.Equal(
            ["InitAds({\"seed\": 7}|1|com.norlin.nlpluginsdk.NLADSListener)",
             "Create(banner-zh)", "LoadAds(banner-zh)", "Create(rect-zh)", "LoadAds(rect-zh)",
             "Create(interstitial-zh)", "LoadAds(interstitial-zh)", "Create(rewardedvideo-zh)", "LoadAds(rewardedvideo-zh)"],
            _native.Take());
        Assert.IsType<NLAdsToVLAdsAdpater>(VLADSManager.Adapter);
        Assert.Equal("rewardedvideo-zh", VLADSManager.RewardedvideoAdsID);

        var back = new BackKey { Pressed = true };
        level.World.InputSource = back;
        level.Run(1);
        Assert.Equal(["ExiteGame()"], _native.Take());
    }

    /// <summary>
    /// The suffix needs both conditions: Android drops it even in zh-CN, and zh-TW does not get it
    /// on Linux.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", RuntimePlatform.Linux, "banner-zh")]
    [InlineData("zh-CN", RuntimePlatform.Android, "banner")]
    [InlineData("zh-TW", RuntimePlatform.Linux, "banner")]
    [InlineData("en-GB", RuntimePlatform.Windows, "banner")]
    public void The_ad_ids_gain_the_chinese_suffix_only_off_android_in_simplified_chinese(string language, RuntimePlatform platform, string bannerId)
    {
        var level = Start(language, platform, AllThree);

        VLPluginSDKUtil.Init(LaunchKey);
        level.RunSeconds(0.2f);

        Assert.Equal(bannerId, VLADSManager.BannerAdsID);
        Assert.Contains($"Create({bannerId})", _native.Take());
    }

    [Fact]
    public void Missing_or_undecipherable_assets_leave_their_service_off_and_the_back_button_alone()
    {
        // Covers two failures at once: the analytics file exists but was enciphered with a
        // different key, and the other two files are absent.
        var level = Start(assets: [(VLPluginSDKUtil.AnalyticsCfg, "analytics text", "another key 14")]);

        VLPluginSDKUtil.Init(LaunchKey);
        level.RunSeconds(0.2f);
        level.World.InputSource = new BackKey { Pressed = true };
        level.Run(1);

        // No "ExiteGame()" follows the key press, so the back button was not taken over. The wrong
        // key is logged as an error, the absent files are not.
        Assert.Equal(["currentActivity"], _native.Take());
        Assert.Single(level.Errors(), e => e.Contains("'NLAnalyticsCfg' does not decipher", StringComparison.Ordinal));
        Assert.DoesNotContain(level.World.Log.Recent, l => l.Level == LogLevel.Warning); // an absent asset is no warning
        Assert.Null(VLADSManager.Adapter);
        Assert.Null(NLPluginSDKMgr.NLAnalysisPlugin);
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_calls_the_requester_back_on_the_main_thread()
    {
        var level = Start("en-GB", RuntimePlatform.Linux, AllThree);
        VLPluginSDKUtil.Init(LaunchKey);
        level.RunSeconds(0.2f);
        // The fake grants permission and readiness per ad id, and the English level uses the id
        // without a suffix.
        _native.Permitted.Add("rewardedvideo");
        _native.Ready.Add("rewardedvideo");
        // Throws away the start-up calls so that they do not mix with those of the request.
        _native.Take();
        var heard = new List<string>();
        var mainThread = Environment.CurrentManagedThreadId;

        AdsUtils.SP.ShowRewardedVideo((tag, args) => heard.Add($"{tag}({args[0]}) on main: {Environment.CurrentManagedThreadId == mainThread}"));
        // Compares only the last three calls, whose order matters: permission, readiness, then the
        // show.
        Assert.Equal(["IsPermission(rewardedvideo)", "AdsIsReady(rewardedvideo)", "ShowAds(rewardedvideo)"], _native.Take()[^3..]);

        // The callbacks arrive on a thread of their own. Join makes sure both have been delivered
        // before the check, so an empty list means that they are held back and not merely late.
        var plugin = new Thread(() =>
        {
            _native.Callback("onAdRewarded", "rewardedvideo", "complete", 1f);
            _native.Callback("onAdClosed", "rewardedvideo");
        });
        plugin.Start();
        plugin.Join();
        Assert.Empty(heard);
        // The next frame passes the held callbacks on, on the thread that runs the level.
        level.Run(1);

        Assert.Equal(["RewardedVideoOverADS(True) on main: True"], heard);
        // Closing the video loads the next one into the existing unit, so there is no second
        // "Create".
        Assert.Equal(["LoadAds(rewardedvideo)"], _native.Take());
    }
}
