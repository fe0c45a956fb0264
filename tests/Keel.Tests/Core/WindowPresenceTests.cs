/*
 * Reports window states to a world's application and checks the focus and pause it derives, the
 * events it raises and how two presences combine. Each test that needs an application builds a new
 * world, so nothing reported in one carries over to another.
 */
namespace Keel.Tests.Core;

/// <summary>What the backend sees of its window becomes the application's focus and pause, the focus told first.</summary>
public class WindowPresenceTests
{
    [Theory]
    // focused, minimised → has focus, paused
    [InlineData(true, false, true, false)]
    [InlineData(false, false, false, true)]
    [InlineData(false, true, false, true)]
    [InlineData(true, true, false, true)] // a desktop that leaves the focus with a minimised window
    public void The_game_has_the_focus_only_when_focused_and_shown_and_is_paused_otherwise(bool focused, bool minimised, bool hasFocus, bool paused)
    {
        var world = TestWorld.Create();
        world.App.ReportWindow(new WindowPresence(focused, minimised));

        Assert.Equal((hasFocus, paused), (world.App.HasFocus, world.App.IsPaused));
    }

    [Fact]
    public void Going_away_and_coming_back_each_tell_the_focus_before_the_pause_and_nothing_when_nothing_changed()
    {
        var world = TestWorld.Create();
        var heard = new List<string>();
        // Each handler writes down the other value as it stands at that moment, which makes the
        // order visible: "focus False (paused False)" shows that the pause had not changed yet.
        world.App.FocusChanged += focus => heard.Add($"focus {focus} (paused {world.App.IsPaused})");
        world.App.PauseChanged += pause => heard.Add($"pause {pause} (focus {world.App.HasFocus})");

        // Nothing is heard for this one, as a new world already counts as being in front.
        world.App.ReportWindow(WindowPresence.InFront);
        world.App.ReportWindow(new WindowPresence(false, false));
        // Already unfocused and paused, so being minimised as well changes neither value.
        world.App.ReportWindow(new WindowPresence(false, true));
        world.App.ReportWindow(new WindowPresence(true, false));

        Assert.Equal(
        [
            "focus False (paused False)", "pause True (focus False)",
            "focus True (paused True)", "pause False (focus True)",
        ], heard);
    }

    [Fact]
    public void A_stand_in_only_takes_away()
    {
        var real = new WindowPresence(true, false);
        Assert.Equal(real, real.Combined(WindowPresence.InFront));
        // A lost focus or a minimised window wins from either side, while InFront leaves the other
        // presence as it is.
        Assert.Equal(new WindowPresence(false, true), real.Combined(new WindowPresence(false, true)));
        Assert.Equal(new WindowPresence(false, true), new WindowPresence(false, true).Combined(WindowPresence.InFront));
    }
}
