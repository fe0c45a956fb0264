/*
 * Checks what showing an ad does, from two sides: the overlay objects named "Ad_" plus the unit id
 * that appear in or leave the world, and the callbacks recorded by world.Listener. Tests that need
 * a filled ad start from Loaded, which creates and loads the units and then clears the record;
 * they go on to call ShowAds, step frames or click overlay buttons, and compare the calls in
 * order. The banner and permission tests start the ads themselves because loading is part of the
 * first and not needed by the second.
 */
using System.Numerics;
using Keel.Ui;

namespace Lockroom.Desktop.Tests;

/// <summary>Showing through the ads wrapper: banners and rectangles, the interstitial and the rewarded video, seen as overlay objects and callbacks.</summary>
public class AdsShowingTests
{
    /// <summary>
    /// Returns a world whose units are ready to show: 0.6 s is 36 frames, past the half-second
    /// load.
    /// </summary>
    static (PluginWorld World, Keel.Native.NativeObject Ads) Loaded(params string[] ids)
    {
        var world = new PluginWorld();
        var ads = world.StartAds(PluginWorld.FourUnits, ids);
        foreach (var id in ids) ads.Call("LoadAds", id);
        world.RunSeconds(0.6f);
        // Drops the "loaded" calls, so the lists asserted later hold just what showing and closing
        // cause.
        world.Listener.Clear();
        return (world, ads);
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_rewards_and_closes()
    {
        var (world, ads) = Loaded("rewardedvideo");
        Assert.True(ads.Call<bool>("IsPermission", "rewardedvideo"));
        ads.Call("ShowAds", "rewardedvideo");
        Assert.NotNull(world.World.Find("Ad_rewardedvideo"));
        // No frame has run since ShowAds: the overlay is up and the unit is spent as soon as the
        // call returns.
        Assert.False(ads.Call<bool>("AdsIsReady", "rewardedvideo"));

        // 114 frames, 1.9 s of the 2 s video, so it is still counting down. The 12 frames below
        // bring it to 2.1 s, past the end.
        world.RunSeconds(1.9f);
        Assert.Equal(["opened", "started"], world.Listener.For("rewardedvideo"));
        Assert.NotNull(world.World.Find("AdCountdown"));

        world.RunSeconds(0.2f);
        Assert.Equal(["opened", "started", "completed", "rewarded complete 1", "closed"], world.Listener.For("rewardedvideo"));
        world.Run(1);
        Assert.Null(world.World.Find("Ad_rewardedvideo"));
    }

    [Fact]
    public void A_rewarded_video_closed_early_only_closes()
    {
        var (world, ads) = Loaded("rewardedvideo");
        ads.Call("ShowAds", "rewardedvideo");
        world.RunSeconds(1f);
        world.Click("AdClose");
        // Steps to 3 s in all, beyond the video's 2 s, so a completion or reward still pending
        // after the early close would show up in the list.
        world.RunSeconds(2f);

        Assert.Equal(["opened", "started", "closed"], world.Listener.For("rewardedvideo"));
        Assert.Null(world.World.Find("Ad_rewardedvideo"));
    }

    [Fact]
    public void An_interstitial_covers_the_window_until_closed_and_is_used_up()
    {
        // Both units are loaded so that the video's refusal below can come from the open
        // interstitial and not from a missing fill.
        var (world, ads) = Loaded("interstitial", "rewardedvideo");
        ads.Call("ShowAds", "interstitial");
        world.Run(1);
        Assert.NotNull(world.World.Find("Ad_interstitial"));
        Assert.False(ads.Call<bool>("AdsIsReady", "interstitial"));
        // One full-window ad at a time.
        ads.Call("ShowAds", "rewardedvideo");
        Assert.Null(world.World.Find("Ad_rewardedvideo"));

        world.Click("AdClose");
        world.Run(2);
        Assert.Equal(["opened", "closed"], world.Listener.For("interstitial"));
        Assert.Null(world.World.Find("Ad_interstitial"));

        // Not ready again until the game loads the next one.
        ads.Call("ShowAds", "interstitial");
        world.Run(1);
        Assert.Null(world.World.Find("Ad_interstitial"));
        ads.Call("LoadAds", "interstitial");
        world.RunSeconds(0.6f);
        Assert.True(ads.Call<bool>("AdsIsReady", "interstitial"));
    }

    [Fact]
    public void Hiding_an_open_full_window_ad_closes_it_so_the_next_can_load()
    {
        var (world, ads) = Loaded("interstitial");
        ads.Call("ShowAds", "interstitial");
        ads.Call("HideAds", "interstitial");
        world.Run(2);
        Assert.Equal(["opened", "closed"], world.Listener.For("interstitial"));
        Assert.Null(world.World.Find("Ad_interstitial"));
    }

    [Fact]
    public void A_banner_asked_for_before_it_loads_shows_once_it_has_and_hides_on_request()
    {
        var world = new PluginWorld();
        var ads = world.StartAds(PluginWorld.FourUnits, "banner");
        ads.Call("LoadAds", "banner");
        ads.Call("ShowAds", "banner");
        // Two frames are about 0.03 s, well before the half-second load ends. ShowAds is not
        // repeated afterwards, so the early request has to be remembered by the unit.
        world.Run(2);
        Assert.Null(world.World.Find("Ad_banner"));

        world.RunSeconds(0.6f);
        var banner = world.World.Find("Ad_banner");
        Assert.NotNull(banner);
        Assert.True(world.Plugin.Ads!.Find("banner")!.IsShowing);
        // Along the bottom of the window.
        Assert.True(UiRectangle.TryGetScreenCenter(banner, out var centre));
        Assert.Equal(world.World.Screen.Width / 2f, centre.X, 1f);
        // Screen points count upwards from the bottom, so a small Y means the lower edge.
        Assert.True(centre.Y < 100);

        ads.Call("HideAds", "banner");
        Assert.Null(world.World.Find("Ad_banner"));
        // Hiding leaves the banner loaded, unlike an interstitial, which showing uses up. The list
        // below also shows that a banner reports neither "opened" nor "closed".
        Assert.True(ads.Call<bool>("AdsIsReady", "banner"));
        Assert.Equal(["loaded"], world.Listener.For("banner"));
    }

    [Fact]
    public void A_rectangle_goes_where_the_game_puts_it_in_screen_pixels_from_the_top_left()
    {
        var (world, ads) = Loaded("rect");
        ads.Call("ShowAds", "rect");
        // The two numbers give the rectangle's centre, with Y counted down from the top. In a
        // window 720 high, 400 from the top would be 320 from the bottom.
        ads.Call("ForceUpdatePosition", "rect", 320, 400);
        var rect = world.World.Find("Ad_rect")!;
        Assert.True(UiRectangle.TryGetScreenCenter(rect, out var centre));
        // Screen points count from the bottom-left.
        Assert.Equal(new Vector2(320, world.World.Screen.Height - 400), centre);
    }

    [Fact]
    public void A_destroyed_unit_goes_from_the_window_and_answers_as_absent()
    {
        var (world, ads) = Loaded("banner");
        ads.Call("ShowAds", "banner");
        Assert.NotNull(world.World.Find("Ad_banner"));
        // Bridge methods are found by the string given, so the name has to be spelled exactly like
        // this.
        ads.Call("Destory", "banner");
        world.Run(1);
        Assert.Null(world.World.Find("Ad_banner"));
        Assert.False(ads.Call<bool>("AdsIsReady", "banner"));
        Assert.Null(world.Plugin.Ads!.Find("banner"));
    }

    [Fact]
    public void Pressing_the_ad_itself_reports_leaving_the_application()
    {
        var (world, ads) = Loaded("interstitial");
        ads.Call("ShowAds", "interstitial");
        world.Click("AdAction");
        world.Run(1);
        Assert.Equal(["opened", "left"], world.Listener.For("interstitial"));
        Assert.NotNull(world.World.Find("Ad_interstitial"));
    }

    /// <summary>
    /// The rows cover a refusal written in the configuration, a unit that leaves permission out and
    /// so has it, and an id the configuration lacks, which is refused. No load is needed for the
    /// answer.
    /// </summary>
    [Theory]
    [InlineData("""{ "units": { "rewardedvideo": { "kind": "rewardedvideo", "permission": false } } }""", "rewardedvideo", false)]
    [InlineData("""{ "units": { "rewardedvideo": { "kind": "rewardedvideo" } } }""", "rewardedvideo", true)]
    [InlineData("""{ "units": { "rewardedvideo": { "kind": "rewardedvideo" } } }""", "rewardedvideo-zh", false)]
    public void Permission_comes_from_the_configuration(string configuration, string id, bool permitted)
    {
        var world = new PluginWorld();
        var ads = world.StartAds(configuration, id);
        Assert.Equal(permitted, ads.Call<bool>("IsPermission", id));
    }
}
