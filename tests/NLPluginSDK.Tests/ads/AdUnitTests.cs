/*
 * Drives single ad units directly, without the ad manager, against the fake native side of an
 * SdkWorld whose ad service has already started. Time passes only when a test steps the scheduler,
 * so reload and interval rules are checked to the exact second. Native.Take returns the plug-in
 * calls recorded since the previous Take, which is why tests call it after set-up to discard the
 * creation calls before the part they check.
 */
namespace NLPluginSDK.Tests.Ads;

/// <summary>The units' own rules: reloading after a failure, the interstitial's interval, the rewarded video's checks.</summary>
public class AdUnitTests
{
    readonly SdkWorld _world = SdkWorld.WithAds();

    FakeNativeSide Native => _world.Plugin;

    /// <summary>Runs the scheduler second by second up to <paramref name="until"/>, noting when each plug-in call was made.</summary>
    List<string> RunUntil(ref int now, int until)
    {
        // Each pass steps one second, advances the caller's clock and then drains the record, so a
        // call is stamped with the second in which it was made. The clock is passed by ref so that
        // successive calls continue from the same time: after RunUntil(ref now, 50), the next one
        // starts at second 51.
        var seen = new List<string>();
        while (now < until)
        {
            _world.Seconds(1);
            now++;
            foreach (var call in Native.Take()) seen.Add($"{now}:{call}");
        }
        return seen;
    }

    [Fact]
    public void A_failed_load_is_retried_every_45_seconds_from_the_latest_failure_until_one_succeeds()
    {
        var unit = new NLBannerUnit("banner");
        unit.Create();
        Native.Take();
        var now = 0;

        unit.onAdFailedToLoad();
        Assert.Equal(["45:LoadAds(banner)"], RunUntil(ref now, 50));
        // The retry is now due at 50 + 45 = 95. The single entry below also shows that nothing
        // fires at 90, where a cycle still counted from the first failure would have landed.
        unit.onAdFailedToLoad(); // a second failure, at 50 s, restarts the wait
        Assert.True(unit.IsFailed);
        Assert.Equal(["95:LoadAds(banner)"], RunUntil(ref now, 100));
        unit.onAdLoaded();
        Assert.False(unit.IsFailed);
        Assert.Empty(RunUntil(ref now, 300));
    }

    [Fact]
    public void A_manual_interstitial_shows_only_once_its_interval_has_run_out_since_the_last_show()
    {
        var unit = new NLInterstitialUnit("interstitial");
        unit.Create();
        unit.Init(false, 180);
        Native.Take();
        var now = 0;

        // (time, ad loaded, answer, shown)
        (int At, bool Ready, NLAdsCode Code, bool Shown)[] requests =
        [
            (100, true, NLAdsCode.None, false),
            (200, true, NLAdsCode.OK, true),
            (250, true, NLAdsCode.None, false),
            (381, false, NLAdsCode.NoReady, false),
            (400, true, NLAdsCode.OK, true),
        ];
        // The interval is 180 s, counted first from Init and then from the last successful show.
        // At 100 it has not run out; at 200 it has, so the ad shows. At 250 only 50 s have passed.
        // At 381 it has run out (200 + 180 = 380) but no ad is loaded. The OK at 400 shows that
        // the refusal at 381 did not restart the wait.
        foreach (var request in requests)
        {
            RunUntil(ref now, request.At);
            if (request.Ready) Native.Ready.Add("interstitial");
            else Native.Ready.Remove("interstitial");

            Assert.Equal(request.Code, unit.ShowAds());
            Assert.Equal(request.Shown, Native.Take().Contains("ShowAds(interstitial)"));
        }
    }

    [Fact]
    public void An_interstitial_without_an_interval_goes_straight_to_the_readiness_check()
    {
        var unit = new NLInterstitialUnit("interstitial");
        unit.Create();
        unit.Init(false, 0);

        Assert.Equal(NLAdsCode.NoReady, unit.ShowAds());
        Native.Ready.Add("interstitial");
        Assert.Equal(NLAdsCode.OK, unit.ShowAds());
        // A second show at the same moment also succeeds, because an interval of 0 imposes no wait
        // and the fake still lists the ad as ready.
        Assert.Equal(NLAdsCode.OK, unit.ShowAds());
    }

    [Fact]
    public void An_automatic_interstitial_shows_itself_when_due_and_waits_while_its_load_has_failed()
    {
        var unit = new NLInterstitialUnit("interstitial");
        unit.Create();
        unit.Init(true, 10);
        Native.Take();
        var now = 0;

        // An automatic unit refuses a show by request; it makes the call itself from the
        // scheduler.
        Assert.Equal(NLAdsCode.None, unit.ShowAds());
        unit.onAdFailedToLoad();
        Native.Ready.Add("interstitial");
        // The interval of 10 s is long past by second 30 and an ad is ready, so only the failed
        // state holds the show back. EndsWith skips the time stamp that RunUntil puts before each
        // call.
        Assert.DoesNotContain(RunUntil(ref now, 30), c => c.EndsWith("ShowAds(interstitial)", StringComparison.Ordinal));
        unit.onAdLoaded();
        Assert.Contains("31:ShowAds(interstitial)", RunUntil(ref now, 31));
    }

    [Theory]
    [InlineData(false, true, NLAdsCode.NoPermission)]
    [InlineData(true, false, NLAdsCode.NoReady)]
    [InlineData(true, true, NLAdsCode.OK)]
    public void A_rewarded_video_needs_permission_first_and_a_loaded_ad_second(bool permitted, bool ready, NLAdsCode expected)
    {
        var unit = new NLRewardedvideoUnit("rewardedvideo");
        unit.Create();
        if (permitted) Native.Permitted.Add("rewardedvideo");
        if (ready) Native.Ready.Add("rewardedvideo");
        Native.Take();

        Assert.Equal(expected, unit.ShowAds());
        Assert.Equal(expected == NLAdsCode.OK, Native.Take().Contains("ShowAds(rewardedvideo)"));
    }

    [Fact]
    public void Banners_always_answer_none_whether_or_not_an_ad_is_loaded()
    {
        var unit = new NLBannerUnit("banner");
        unit.Create();
        Native.Take();

        Assert.Equal(NLAdsCode.None, unit.ShowAds());
        // The list holds the show alone, so a banner asks neither readiness nor permission first.
        Assert.Equal(["ShowAds(banner)"], Native.Take());
    }

    [Fact]
    public void A_unit_created_before_the_ad_service_started_calls_nothing()
    {
        // Reset drops the ad service that WithAds started, while the fake keeps recording, so the
        // empty list at the end proves that no call got through.
        NLPluginSDKMgr.Reset();
        var unit = new NLRewardedvideoUnit("rewardedvideo");
        unit.Create();
        unit.Load();

        Assert.Equal(NLAdsCode.NoPermission, unit.ShowAds());
        Assert.False(unit.AdsIsReady());
        Assert.Empty(Native.Take());
    }
}
