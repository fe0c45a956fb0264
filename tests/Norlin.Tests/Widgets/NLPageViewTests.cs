/*
 * Drives NLPageView and its NLPageIndicator through PageViewScene, five pages 640 units wide, and
 * checks the page index, the content position and the events. At rest on page n the content stands
 * at x = -640 · n, so ContentX tells which page is really shown, apart from what currentPage
 * claims. The PageViewScene constructor already runs one frame, so the view is laid out at page 0
 * before a test acts. Drags and glides need frames: Drag runs its own, and SettleGlide runs enough
 * for the content to come to rest before the asserts. PageChanges and ScrollOvers count how often
 * the two events were raised.
 */
using Keel.Ui;

namespace Norlin.Tests.Widgets;

public class NLPageViewTests
{
    [Fact]
    public void The_first_layout_pass_lays_the_view_out_at_the_first_page_with_its_dots()
    {
        var f = new PageViewScene();

        Assert.Equal(0, f.View.currentPage);
        // totalPage is the index of the last page, not the number of pages: five pages give 4.
        Assert.Equal(4, f.View.totalPage);
        Assert.Equal(0f, f.ContentX);
        Assert.Equal(5, f.Dots.Dots.Count);
        var xs = f.Dots.Dots.Select(d => d.GetComponent<UiRectangle>()!.AnchoredPosition.X);
        // Dots 20 wide with a space of 10 repeat every 30 units, and the row is centred, so dot i
        // stands at 30 · i - 60.
        Assert.Equal(new[] { -60f, -30f, 0f, 30f, 60f }, xs);
        Assert.Same(f.CurrentDot, f.Dots.Dots[0].GetComponent<Image>()!.Sprite);
        Assert.All(f.Dots.Dots.Skip(1), d => Assert.Same(f.Dot, d.GetComponent<Image>()!.Sprite));
    }

    [Theory]
    [InlineData(7, 4)]
    [InlineData(-2, 0)]
    [InlineData(2, 2)]
    public void Init_clamps_the_page_and_places_the_content_at_once(int asked, int page)
    {
        var f = new PageViewScene();

        f.View.Init(asked);

        Assert.Equal(page, f.View.currentPage);
        // No frame has run since Init, so this holds only if the content jumps there without a
        // glide: 7 is clamped to 4, which gives -2560.
        Assert.Equal(-PageViewScene.PageWidth * page, f.ContentX);
        f.Scene.Step();
        Assert.Equal(5, f.Dots.Object.ChildCount); // the row built at start was replaced, not added to
        Assert.Same(f.CurrentDot, f.Dots.Dots[page].GetComponent<Image>()!.Sprite);
        // Exactly one dot may carry the current sprite, so the dot of the page left behind must
        // have been set back.
        Assert.Equal(1, f.Dots.Dots.Count(d => d.GetComponent<Image>()!.Sprite == f.CurrentDot));
    }

    /// <summary>
    /// The rows differ only in how long the finger rests before lifting, so time alone decides. 60
    /// pixels are far below half the view, 320, so the half-view rule would never turn the page
    /// here.
    /// </summary>
    [Theory]
    [InlineData(6, 1)]   // 60 pixels to the left in about 0.15 s: a flick
    [InlineData(16, 0)]  // the same 60 pixels taking about 0.3 s snaps back
    public void A_quick_flick_turns_the_page_however_short_it_is(int holdFrames, int page)
    {
        var f = new PageViewScene();

        f.Drag(400, -60, moveFrames: 2, holdFrames);
        f.SettleGlide();

        Assert.Equal(page, f.View.currentPage);
        Assert.Equal(-PageViewScene.PageWidth * page, f.ContentX);
    }

    /// <summary>
    /// In the first row the finger goes from 600 to 334 and the drag begins at 590, so the content
    /// moves 256 units, less than half of 640. In the second row it moves 384, more than half.
    /// Sixteen moves and thirty held frames make both too slow for a flick.
    /// </summary>
    [Theory]
    [InlineData(-256, 0)]  // the content moved 40 % of the view to the left: back
    [InlineData(-384, 1)]  // 60 %: the next page
    public void A_slow_drag_turns_the_page_only_past_half_the_view(float contentTravel, int page)
    {
        var f = new PageViewScene();

        // The content follows the finger from the moment the drag began, 10 pixels after the press.
        f.Drag(600, contentTravel - 10, moveFrames: 16, holdFrames: 30);
        f.SettleGlide();

        Assert.Equal(page, f.View.currentPage);
        Assert.Equal(-PageViewScene.PageWidth * page, f.ContentX);
    }

    [Fact]
    public void A_slow_drag_to_the_right_turns_back_a_page()
    {
        var f = new PageViewScene();
        f.View.Init(2);

        // The drag begins at 110 and ends at 500, so the content moves 390 units to the right,
        // past the 320 that turn a page.
        f.Drag(100, 400, moveFrames: 16, holdFrames: 30);
        f.SettleGlide();

        Assert.Equal(1, f.View.currentPage);
    }

    [Fact]
    public void On_the_last_page_a_flick_onwards_glides_back_and_next_page_does_nothing()
    {
        var f = new PageViewScene();
        f.View.Init(4);

        f.Drag(400, -60, moveFrames: 2, holdFrames: 4);
        f.SettleGlide();
        f.View.NextPage();

        Assert.Equal(4, f.View.currentPage);
        Assert.Equal(-PageViewScene.PageWidth * 4, f.ContentX);
        Assert.False(f.View.HasNextPage());
        Assert.True(f.View.HasPrevPage());
        // Zero covers Init as well: neither placing the view on page 4, nor the flick that glides
        // back, nor the refused NextPage raises a page change.
        Assert.Equal(0, f.PageChanges);
    }

    [Fact]
    public void A_glide_covers_a_fifth_of_the_way_each_frame_and_ends_exactly_with_one_report()
    {
        var f = new PageViewScene();

        // NextPage only starts the glide; the content moves in the frames that follow.
        f.View.NextPage();
        f.Scene.Step();
        Assert.Equal(-128f, f.ContentX, 3);     // 80 % of the 640 left to go
        f.Scene.Step();
        Assert.Equal(-230.4f, f.ContentX, 3);   // 80 % of that, 409.6, left

        // Counting starts at 2 for the two frames already run, and the limit of 100 ends the loop
        // should the glide never finish.
        var frames = 2;
        while (f.View.IsGliding && frames < 100) { f.Scene.Step(); frames++; }
        // The extra frames would reveal a second report or a drift after the content has come to
        // rest.
        f.Scene.Step(30);

        Assert.Equal(-640f, f.ContentX);
        Assert.Equal(1, f.ScrollOvers);
        Assert.Equal(1, f.PageChanges);
        Assert.Equal(30, frames);               // 29 frames bring it within 1 unit, the 30th snaps
    }

    [Fact]
    public void Turning_without_a_glide_places_the_content_at_once_and_reports_no_rest()
    {
        var f = new PageViewScene();

        f.View.GotoPage(3, false);
        f.Scene.Step(5);

        Assert.Equal(-1920f, f.ContentX);
        // The page change is reported with or without a glide, while onScrollOver belongs to the
        // end of a glide and stays silent here.
        Assert.Equal(1, f.PageChanges);
        Assert.Equal(0, f.ScrollOvers);
    }

    [Fact]
    public void A_page_that_does_not_exist_is_refused()
    {
        var f = new PageViewScene();

        // Valid pages are 0 to 4. Unlike Init, which clamps, GotoPage leaves the view as it is and
        // logs the refusal.
        f.View.GotoPage(9, true);

        Assert.Equal(0, f.View.currentPage);
        Assert.Equal(0, f.PageChanges);
        Assert.True(f.Scene.World.Log.Contains("there is no page 9"));
    }

    [Fact]
    public void Tapping_the_third_dot_glides_to_the_third_page_and_tapping_it_again_does_nothing()
    {
        var f = new PageViewScene();

        f.Scene.Tap(PageViewScene.DotPoint(2));
        // currentPage changes when the glide starts, not when it ends, so it is already 2 while
        // the content is still moving.
        Assert.Equal(2, f.View.currentPage);
        Assert.True(f.View.IsGliding);
        f.SettleGlide();
        f.Scene.Tap(PageViewScene.DotPoint(2));
        f.SettleGlide();

        Assert.Equal(-1280f, f.ContentX);
        // Still 1 after the second tap, since the dot of the current page starts no new turn.
        Assert.Equal(1, f.PageChanges);
        Assert.Same(f.CurrentDot, f.Dots.Dots[2].GetComponent<Image>()!.Sprite);
        Assert.Same(f.Dot, f.Dots.Dots[0].GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void An_indicator_without_both_sprites_builds_no_dots_and_the_view_still_works()
    {
        var f = new PageViewScene(withSprites: false);

        f.View.Init(3);
        f.View.NextPage();
        f.SettleGlide();

        Assert.Empty(f.Dots.Dots);
        Assert.Equal(0, f.Dots.Object.ChildCount);
        Assert.Equal(4, f.View.currentPage);
    }

    [Fact]
    public void The_wheel_does_not_move_the_pages()
    {
        var f = new PageViewScene();
        var pointer = new PointerRecord(f.Scene.World.GetOrAddService<EventRouter>()) { ScrollDelta = new System.Numerics.Vector2(0, 3) };

        // OnScroll is called directly with a wheel delta, so the result does not depend on how the
        // event is routed.
        f.View.OnScroll(pointer);

        Assert.Equal(0f, f.ContentX);
    }
}
