using Lockroom.App;
using Lockroom.Tests.App;
using Lockroom.Tests.Engine;

namespace Lockroom.Tests.Widgets;

/// <summary>
/// The widgets fixture played by scripts through the executable, with the director's input module:
/// drags and flicks turn the page view, a tapped page dot turns to its page, and the push button
/// reports every frame it is held. The page view's card sits 320 px wide around (320, 388); its
/// five dots are 40 px apart around (320, 678).
/// </summary>
public class WidgetsFixtureRunTests : IDisposable
{
    readonly FixturePlay _fixture = new("widgets", "Widgets", w => w.ActiveSceneChanged += (_, _) => w.Find("Hold")?.AddComponent<LongPressCounter>());

    public WidgetsFixtureRunTests() => TestRecords.Register();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void The_scene_loads_without_errors_or_warnings() => _fixture.AssertLoadsCleanly();

    [Fact]
    public void A_drag_turns_to_the_next_page_a_flick_back_turns_back_and_a_dot_turns_to_its_page()
    {
        _fixture.AssertPlays(
            "frames 2",
            "expect page @Pages 0",
            "# a slow drag of two thirds of the view to the left",
            "drag 480 388 160 388 0.5",
            "wait 0.8",
            "expect page @Pages 1",
            "# a quick flick of 100 px to the right, far less than half the view",
            "drag 200 388 300 388 0.1",
            "wait 0.8",
            "expect page @Pages 0",
            "tap 360 678",
            "wait 0.8",
            "expect page @Pages 3",
            "# the current page's dot turns nothing",
            "tap 360 678",
            "frames 2",
            "expect page @Pages 3");
    }

    [Theory]
    [InlineData("drag 480 388 160 388 0.5", 1)] // slowly past half the view
    [InlineData("drag 400 388 240 388 0.5", 0)] // slowly, a third of the view: glides back
    [InlineData("drag 300 388 220 388 0.1", 1)] // a quick flick left
    [InlineData("drag 300 388 220 388 0.4", 0)] // the same distance, too slow for a flick
    [InlineData("drag 220 388 300 388 0.1", 0)] // a flick right on the first page: nothing before it
    [InlineData("drag 320 200 320 600 0.1", 0)] // up and down does not turn a sideways view
    public void Each_kind_of_drag_comes_to_rest_on_its_page(string drag, int page)
    {
        _fixture.AssertPlays("frames 2", drag, "wait 0.8", $"expect page @Pages {page}");
    }

    [Fact]
    public void The_button_reports_every_frame_it_is_held_and_clicks_once_on_release()
    {
        _fixture.AssertPlays(
            "frames 2",
            "expect recorded @Hold longPresses 0",
            "hold @Hold 0.5",
            "expect recorded @Hold longPresses 30",
            "expect recorded @Hold clicks 1",
            "wait 0.2",
            "expect recorded @Hold longPresses 30");
    }

    [Theory]
    [InlineData("expect page @Pages 1", "page 0 of 0 to 4, at rest, dot 0 marked")]
    [InlineData("expect page @Title 0", "no active page view on 'Title'")]
    [InlineData("expect page @Pages one", "'one' is not a page number")]
    public void A_page_expectation_that_fails_says_what_it_found(string expectation, string found)
    {
        Assert.Equal(ExitCodes.Failed, _fixture.Play("frames 2", expectation));
        Assert.Contains(found, _fixture.Output);
    }

    [Fact]
    public void A_page_still_gliding_is_not_yet_at_rest()
    {
        Assert.Equal(ExitCodes.Failed, _fixture.Play("frames 2", "tap 400 678", "frames 1", "expect page @Pages 4"));
        Assert.Contains("page 4 of 0 to 4, gliding, dot 4 marked", _fixture.Output);
    }
}
