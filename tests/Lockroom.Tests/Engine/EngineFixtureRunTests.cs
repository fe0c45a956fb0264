/*
 * Plays input scripts against the engine fixture scene and passes when the scripts' own
 * expectations hold. The constructor registers the test components and the "expect recorded"
 * expectation, which has to happen before a script is parsed. A test then hands its lines to the
 * fixture, whose recorders count clicks, trigger contacts and beats for the script to compare. Two
 * tests also read the world left after the run, and the last one plays a script that must fail, to
 * check the report.
 */
using Lockroom.App;
using Lockroom.Tests.App;

namespace Lockroom.Tests.Engine;

/// <summary>
/// The engine fixture played by scripts through the executable: taps and drags go through the
/// event system to UI and to world colliders, and what the test components recorded is checked
/// by the scripts themselves.
/// </summary>
public class EngineFixtureRunTests : IDisposable
{
    readonly FixturePlay _fixture = new("engine", "Engine", EngineFixtureRecorders.AttachOnLoad);

    public EngineFixtureRunTests() => TestRecords.Register();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void The_scene_loads_without_errors_or_warnings() => _fixture.AssertLoadsCleanly();

    [Fact]
    public void Taps_reach_the_ui_above_the_world_and_what_lies_behind_a_filter_that_says_no()
    {
        _fixture.AssertPlays(
            "frames 2",
            "tap @Play",
            "expect recorded @Play clicks 1",
            "expect recorded @Board clicks 0",
            "# between the two buttons only the world board lies under the pointer",
            "tap 320 240",
            "expect recorded @Board clicks 1",
            "expect recorded @Play clicks 1",
            "expect recorded @Options clicks 0",
            "# the glass pane refuses rays: the shelf behind it is tapped",
            "tap @Glass",
            "expect recorded @Glass clicks 0",
            "expect recorded @Shelf clicks 1",
            "# the gem is aimed at by its collider: its sprite is on a child",
            "tap @Gem",
            "expect recorded @Gem clicks 1",
            "tap @GreyPicture",
            "expect recorded @GreyPicture clicks 1",
            "expect recorded @Picture clicks 0");
    }

    [Fact]
    public void A_drag_scrolls_the_list_so_the_same_point_then_taps_a_later_row()
    {
        // The same point is tapped twice: it hits Row2 first and, after a drag of 120 units
        // towards smaller y, Row4. The zero counts in between show that the drag itself clicked
        // neither row, and Row2 staying at 1 shows that the second tap did not reach it.
        _fixture.AssertPlays(
            "frames 2",
            "tap 320 635",
            "expect recorded @Row2 clicks 1",
            "drag 320 760 320 640 0.5",
            "frames 2",
            "# a drag is no click",
            "expect recorded @Row4 clicks 0",
            "expect recorded @Row3 clicks 0",
            "tap 320 635",
            "expect recorded @Row4 clicks 1",
            "expect recorded @Row2 clicks 1");
    }

    [Fact]
    public void A_dragged_trigger_passing_over_another_enters_and_leaves_it_once()
    {
        _fixture.AssertPlays(
            "frames 2",
            "expect recorded @Sensor entered 0",
            "drag 100 1053 560 1053 1",
            "frames 2",
            "expect recorded @Sensor entered 1",
            "expect recorded @Sensor left 1",
            "expect recorded @Probe entered 1",
            "expect recorded @Probe left 1");
        // The contact counts would hold anywhere beyond the sensor, so the end position, compared
        // to two decimals, shows that the probe followed the pointer to the end of the drag.
        Assert.Equal(2.4f, _fixture.World!.Find("Probe")!.WorldPosition.X, 2);
    }

    [Fact]
    public void A_tapped_crate_tweens_to_its_target_scale_and_ends_there()
    {
        // Six frames after the tap the tween must still be running. The scale is compared only
        // after completion because the ease overshoots its target on the way, and the second wait
        // shows that it then stays there.
        _fixture.AssertPlays(
            "frames 2",
            "tap @Bouncer",
            "frames 6",
            "expect recorded @Bouncer completed 0",
            "wait 0.5",
            "expect recorded @Bouncer completed 1",
            "expect recorded @Bouncer scale 1.5,1.5,1",
            "wait 0.5",
            "expect recorded @Bouncer scale 1.5,1.5,1");
    }

    [Fact]
    public void The_gem_animator_plays_its_looping_clip_with_its_event()
    {
        // The waits add up to 0.3, 0.8, 1.3 and 1.9 seconds. Spark is off, on, off and on at these
        // moments and the beat count goes from 0 to 1 to 2, so the second beat proves that the
        // clip looped.
        _fixture.AssertPlays(
            "wait 0.3",
            "expect inactive @Spark",
            "expect recorded @Gem beats 0",
            "wait 0.5",
            "expect active @Spark",
            "expect recorded @Gem beats 1",
            "wait 0.5",
            "expect inactive @Spark",
            "wait 0.6",
            "expect active @Spark",
            "expect recorded @Gem beats 2");
        Assert.NotEqual(0f, _fixture.World!.Find("Gem/Body")!.LocalPosition.Y);
    }

    [Fact]
    public void A_recorded_value_that_differs_fails_the_script_with_its_line()
    {
        Assert.Equal(ExitCodes.Failed, _fixture.Play("frames 2", "tap @Play", "expect recorded @Play clicks 2"));
        Assert.Contains("line 3: expect recorded @Play clicks 2", _fixture.Output);
        Assert.Contains("found clicks = 1", _fixture.Output);
    }
}
