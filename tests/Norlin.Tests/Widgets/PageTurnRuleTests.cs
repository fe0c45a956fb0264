namespace Norlin.Tests.Widgets;

public class PageTurnRuleTests
{
    // A horizontal view 640 wide: half the view is 320 units.
    [Theory]
    [InlineData(true, -60f, 0.15f, -30f, 1)]    // quick flick to the left: next page
    [InlineData(true, 60f, 0.15f, 30f, -1)]     // quick flick to the right: previous page
    [InlineData(true, -60f, 0.3f, -30f, 0)]     // the same flick taking too long snaps back
    [InlineData(true, -50f, 0.1f, -30f, 0)]     // exactly 50 pixels is not a flick
    [InlineData(true, -256f, 1f, -256f, 0)]     // slow drag by 40 % snaps back
    [InlineData(true, -384f, 1f, -384f, 1)]     // slow drag by 60 % turns forward
    [InlineData(true, 384f, 1f, 384f, -1)]      // and backwards
    [InlineData(false, 60f, 0.1f, 30f, 1)]      // vertical: a flick upwards shows the next page
    [InlineData(false, -60f, 0.1f, -30f, -1)]
    [InlineData(false, 10f, 1f, 400f, 1)]       // vertical slow drag: content moved up by more than half
    [InlineData(false, -10f, 1f, -400f, -1)]
    public void A_drag_end_turns_by_flick_or_by_half_the_view(bool horizontal, float travel, float seconds, float contentMove, int expected)
    {
        Assert.Equal(expected, PageTurnRule.Decide(horizontal, travel, seconds, contentMove, 320f));
    }
}
