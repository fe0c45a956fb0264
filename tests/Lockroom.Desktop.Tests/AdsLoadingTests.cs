/*
 * Drives ad loading through PluginWorld: StartAds passes the configuration and the recording
 * listener to InitAds and creates the named units, LoadAds asks for a fill, and Run or RunSeconds
 * steps the world in frames of 1/60 s until the delay has passed. Outcomes are read back from
 * world.Listener as "loaded" or "failed: " with a reason, so a test must step far enough before it
 * asserts.
 */
namespace Lockroom.Desktop.Tests;

/// <summary>Loading through the ads wrapper: the configured delay, the seeded fill, the failures and their reasons, and the thread callbacks come on.</summary>
public class AdsLoadingTests
{
    [Fact]
    public void A_load_reports_its_outcome_after_the_configured_delay_on_the_game_clock()
    {
        var world = new PluginWorld();
        var ads = world.StartAds("""{ "units": { "banner": { "kind": "banner", "loadDelay": 0.5 } } }""", "banner");
        ads.Call("LoadAds", "banner");

        // At 1/60 s a frame, 29 frames are about 0.483 s, just short of the 0.5 s delay; the 2
        // frames below make it 31, about 0.517 s.
        world.Run(29);
        Assert.Empty(world.Listener.Calls);
        Assert.False(ads.Call<bool>("AdsIsReady", "banner"));
        Assert.Equal(AdLoadState.Loading, world.Plugin.Ads!.Find("banner")!.LoadState);

        world.Run(2);
        Assert.Equal(["banner loaded"], world.Listener.Calls);
        Assert.True(ads.Call<bool>("AdsIsReady", "banner"));
    }

    [Fact]
    public void Callbacks_come_on_a_thread_of_the_plug_in_and_the_frame_waits_for_them()
    {
        var world = new PluginWorld();
        var ads = world.StartAds(PluginWorld.FourUnits, "banner", "rect");
        ads.Call("LoadAds", "banner");
        ads.Call("LoadAds", "rect");
        world.RunSeconds(0.6f);

        // Both calls have been made by the time the frame that reported them is over.
        Assert.Equal(2, world.Listener.Calls.Count);
        Assert.All(world.Listener.Threads, thread => Assert.NotEqual(Environment.CurrentManagedThreadId, thread));
        Assert.All(world.Listener.Threads, thread => Assert.Equal(world.Plugin.CallbackThreadId, thread));
    }

    /// <summary>Outcomes of twelve loads of a unit that fills half the time.</summary>
    static string Outcomes(DesktopPluginSettings? settings, int configuredSeed)
    {
        var world = new PluginWorld(settings);
        var ads = world.StartAds($$"""{ "seed": {{configuredSeed}}, "units": { "coin": { "kind": "interstitial", "fillRate": 0.5, "loadDelay": 0 } } }""", "coin");
        for (var i = 0; i < 12; i++)
        {
            // With a delay of 0 the outcome comes in the one frame that follows. That frame must
            // run before the next request, because a load asked for while one is under way gets no
            // outcome of its own and the string would be shorter than 12.
            ads.Call("LoadAds", "coin");
            world.Run(1);
        }
        return string.Concat(world.Listener.For("coin").Select(c => c == "loaded" ? "+" : "-"));
    }

    [Fact]
    public void The_seed_decides_the_fills_so_runs_repeat_and_the_runner_can_override_it()
    {
        var first = Outcomes(null, 7);
        Assert.Equal(12, first.Length);
        Assert.Equal(first, Outcomes(null, 7));
        Assert.Contains('+', first);
        Assert.Contains('-', first);
        Assert.NotEqual(first, Outcomes(null, 8));
        // The settings say 8 and the configuration says 7. Those seeds have just been shown to
        // give different strings, so a match with 8 proves that AdsSeed wins.
        Assert.Equal(Outcomes(null, 8), Outcomes(new DesktopPluginSettings { AdsSeed = 8 }, 7));
    }

    [Fact]
    public void One_unit_draws_the_same_fills_whatever_the_other_units_do()
    {
        const string config = """{ "seed": 3, "units": { "a": { "kind": "banner", "fillRate": 0.5, "loadDelay": 0 }, "b": { "kind": "banner", "fillRate": 0.5, "loadDelay": 0 } } }""";
        string Run(bool alsoB)
        {
            var world = new PluginWorld();
            var ads = world.StartAds(config, "a", "b");
            for (var i = 0; i < 10; i++)
            {
                // Unit b asks first in the frame. If both units drew from one sequence, a would
                // get draws 2, 4, 6 here but 1, 2, 3 with b idle.
                if (alsoB) ads.Call("LoadAds", "b");
                ads.Call("LoadAds", "a");
                world.Run(1);
            }
            return string.Join(",", world.Listener.For("a"));
        }
        Assert.Equal(Run(alsoB: false), Run(alsoB: true));
    }

    [Theory]
    [InlineData("""{ "units": { "banner": { "kind": "banner", "fillRate": 0 } } }""", "banner", true, "failed: no fill")]
    [InlineData("""{ "units": { "banner": { "kind": "banner" } } }""", "banner-zh", true, "failed: no ad unit 'banner-zh' in the ads configuration")]
    [InlineData("""{ "units": { "banner": { "kind": "banner" } } }""", "banner", false, "failed: the ad unit 'banner' was not created")]
    [InlineData("""{ "units": { "banner": { "kind": "poster" } } }""", "banner", true, "failed: the ads configuration could not be read: units.banner.kind: 'poster' is not one of banner, rect, interstitial, rewardedvideo")]
    [InlineData("not json", "banner", true, "failed: the ads configuration could not be read: malformed JSON")]
    public void A_load_that_cannot_fill_fails_with_the_reason(string configuration, string id, bool create, string expected)
    {
        var world = new PluginWorld();
        // Without create no id is passed, so the unit is configured but Create is never called for
        // it. An unreadable configuration still yields an ads object, and its reason arrives with
        // the load.
        var ads = create ? world.StartAds(configuration, id) : world.StartAds(configuration);
        ads.Call("LoadAds", id);
        world.RunSeconds(0.6f);

        var heard = Assert.Single(world.Listener.For(id));
        Assert.StartsWith(expected, heard);
        Assert.False(ads.Call<bool>("AdsIsReady", id));
    }

    [Fact]
    public void A_load_asked_for_while_one_is_under_way_has_one_outcome()
    {
        var world = new PluginWorld();
        var ads = world.StartAds(PluginWorld.FourUnits, "banner");
        ads.Call("LoadAds", "banner");
        world.RunSeconds(0.25f);
        // The second request comes 15 frames (0.25 s) into the half-second load. The 60 frames
        // after it would also cover a second load ending at 0.75 s, so a duplicate outcome would
        // be heard.
        ads.Call("LoadAds", "banner");
        world.RunSeconds(1f);
        Assert.Equal(["loaded"], world.Listener.For("banner"));
    }

    [Fact]
    public void Without_a_listener_the_ads_still_load_and_show()
    {
        var world = new PluginWorld();
        using var sdk = world.Bridge.FindClass(NativeNames.PluginSdkClass);
        // StartAds always passes the recording listener, so InitAds is called directly with null.
        // With no callbacks to read, the overlay object is the evidence that the ad loaded and
        // opened.
        var ads = sdk.CallStatic<Keel.Native.NativeObject>("InitAds", PluginWorld.FourUnits, 1f, null)!;
        ads.Call("Create", "interstitial");
        ads.Call("LoadAds", "interstitial");
        world.RunSeconds(0.6f);
        ads.Call("ShowAds", "interstitial");
        world.Run(1);
        Assert.NotNull(world.World.Find("Ad_interstitial"));
    }
}
