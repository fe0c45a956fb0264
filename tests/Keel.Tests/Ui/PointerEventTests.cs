/*
 * Checks which pointer and move events reach which objects, and in what order. Each test builds
 * its own UiFixture, lays out boxes on an overlay canvas, then presses, moves and releases a
 * scripted pointer, one world frame per action. Boxes made with logging on write "object:event"
 * lines into one shared log, so a test reads the order across objects from a single list.
 * Positions are offsets in pixels from the screen centre.
 */
using System.Numerics;
using Keel.Ui;

namespace Keel.Tests.Ui;

public class PointerEventTests
{
    /// <summary>
    /// Cuts each entry after its first colon and drops it when the rest equals one of the kinds.
    /// The match is on the whole word, so leaving out "drag" keeps "begin-drag".
    /// </summary>
    static List<string> Without(List<string> log, params string[] kinds) =>
        log.FindAll(e => Array.IndexOf(kinds, e[(e.IndexOf(':') + 1)..]) < 0);

    [Fact]
    public void A_press_bubbles_to_the_nearest_object_with_a_receiver()
    {
        var ui = new UiFixture();
        var canvas = ui.OverlayCanvas();
        var grandparent = ui.Box(canvas.Object, "grandparent", Vector2.Zero, new Vector2(300, 300), logged: false);
        var parent = ui.Box(grandparent, "parent", Vector2.Zero, new Vector2(200, 200), logged: false);
        ui.Box(parent, "child", Vector2.Zero, new Vector2(100, 100), logged: false);
        // The child on top has no down receiver, while both of its ancestors do. The press
        // therefore climbs one level to the parent and stops there, leaving the grandparent at 0.
        var outer = grandparent.AddComponent<DownOnly>();
        var inner = parent.AddComponent<DownOnly>();

        ui.Tap(ui.Center);

        Assert.Equal(1, inner.Downs);
        Assert.Equal(0, outer.Downs);
    }

    [Theory]
    [InlineData(0.25f, new[] { 1, 2 })]
    [InlineData(0.35f, new[] { 1, 1 })]
    public void Presses_on_the_same_object_within_the_click_interval_count_up(float secondsBetweenPresses, int[] counts)
    {
        var ui = new UiFixture(touch: false);
        var canvas = ui.OverlayCanvas();
        var button = ui.Box(canvas.Object, "button", Vector2.Zero, new Vector2(100, 100));

        ui.Tap(ui.Center);
        // The 2 taken off are the first tap's release frame and the second tap's own press frame,
        // so the two presses lie exactly the rounded number of frames apart.
        ui.Step((int)MathF.Round(secondsBetweenPresses / TestWorld.Frame) - 2);
        ui.Tap(ui.Center);

        Assert.Equal(counts, button.GetComponent<EventLog>()!.ClickCounts);
    }

    [Fact]
    public void A_drag_begins_past_the_threshold_and_ends_with_up_drop_then_end()
    {
        var ui = new UiFixture();
        var canvas = ui.OverlayCanvas();
        ui.Box(canvas.Object, "source", Vector2.Zero, new Vector2(100, 100));
        ui.Box(canvas.Object, "target", new Vector2(0, 200), new Vector2(100, 100));

        ui.Press(ui.Center);
        // Nine pixels are still within the threshold and ten start the drag. That same move gives
        // both begin-drag and the first drag; the move to 200, the target's centre, gives the
        // second.
        ui.MoveTo(ui.Center + new Vector2(0, 9));
        Assert.DoesNotContain("source:begin-drag", ui.Log);
        ui.MoveTo(ui.Center + new Vector2(0, 10));
        ui.MoveTo(ui.Center + new Vector2(0, 200));
        ui.Release();

        Assert.Equal(new[]
        {
            "source:down", "source:init-drag", "source:begin-drag", "source:drag", "source:drag",
            "source:up", "target:drop", "source:end-drag",
        }, Without(ui.Log, "enter", "exit"));
    }

    [Fact]
    public void Released_elsewhere_the_pressed_object_gets_its_up_but_no_click()
    {
        var ui = new UiFixture();
        var canvas = ui.OverlayCanvas();
        ui.Box(canvas.Object, "button", Vector2.Zero, new Vector2(100, 100));

        ui.Press(ui.Center);
        // The position changes without a step, so the jump off the button and the release arrive
        // in the same frame. "click" is not among the kinds filtered out, so a click would fail
        // the comparison.
        ui.Input.Position = ui.Center + new Vector2(200, 0);
        ui.Release();

        Assert.Equal(new[] { "button:down", "button:up" }, Without(ui.Log, "enter", "exit", "init-drag", "begin-drag", "drag", "end-drag"));
    }

    [Fact]
    public void A_finger_enters_at_its_press_and_exits_at_its_release()
    {
        var ui = new UiFixture();
        var canvas = ui.OverlayCanvas();
        var panel = ui.Box(canvas.Object, "panel", Vector2.Zero, new Vector2(300, 300));
        ui.Box(panel, "button", Vector2.Zero, new Vector2(100, 100));

        ui.Press(ui.Center);
        // The pointer is over both boxes, and the enter events run from the innermost object up to
        // its parent.
        Assert.Equal(new[] { "button:enter", "panel:enter" }, ui.Log.FindAll(e => e.EndsWith("enter") || e.EndsWith("exit")));
        ui.Log.Clear();
        ui.Release();
        Assert.Equal(new[] { "button:exit", "panel:exit" }, ui.Log.FindAll(e => e.EndsWith("enter") || e.EndsWith("exit")));
    }

    [Fact]
    public void A_hovering_mouse_enters_and_exits_only_what_it_leaves()
    {
        var ui = new UiFixture(touch: false);
        var canvas = ui.OverlayCanvas();
        var panel = ui.Box(canvas.Object, "panel", Vector2.Zero, new Vector2(300, 300));
        ui.Box(panel, "button", Vector2.Zero, new Vector2(100, 100));

        ui.MoveTo(ui.Center);
        // 100 pixels right is outside the button (half width 50) but inside the panel (half width
        // 150), so the panel must log nothing here. At 250 it is left too.
        ui.MoveTo(ui.Center + new Vector2(100, 0));
        ui.MoveTo(ui.Center + new Vector2(250, 0));

        Assert.Equal(new[] { "button:enter", "panel:enter", "button:exit", "panel:exit" }, ui.Log);
    }

    [Fact]
    public void Mouse_wheel_scrolls_the_nearest_scroll_receiver()
    {
        var ui = new UiFixture(touch: false);
        var canvas = ui.OverlayCanvas();
        var list = ui.Box(canvas.Object, "list", Vector2.Zero, new Vector2(300, 300));
        ui.Box(list, "row", Vector2.Zero, new Vector2(100, 100), logged: false);

        // The row lies on top but has no EventLog, so the scroll has to pass up to the list. Poll
        // clears Scroll after reading it, which makes this one wheel step.
        ui.Input.Position = ui.Center;
        ui.Input.Scroll = new Vector2(0, 1);
        ui.Step();

        Assert.Contains("list:scroll", ui.Log);
    }

    /// <summary>
    /// Notes the world's frame count at each move, so that the timing can be compared in whole
    /// frames.
    /// </summary>
    sealed class MoveCounter : Component, IMoveReceiver, ISelectReceiver
    {
        public List<int> Frames { get; } = new();
        public void OnMove(AxisRecord move) => Frames.Add(World.Clock.FrameCount);
        public void OnSelect(UiEventRecord selection) { }
    }

    [Fact]
    public void A_held_direction_moves_at_once_then_after_the_repeat_delay_then_at_the_repeat_rate()
    {
        var ui = new UiFixture();
        var selected = new SceneObject(ui.World, "selected").AddComponent<MoveCounter>();
        ui.Router.FirstSelected = selected.Object;
        ui.Step();
        // The number of the frame that will read the key, so the first move lands at offset 0. The
        // key is not released, so the direction stays held through the loop.
        var start = ui.World.Clock.FrameCount + 1;

        ui.Input.PressKey(Key.Right);
        // Frames of 1/64 s keep the clock exact: the press, then the first frame past 0.5 s (33 frames),
        // then the first past each 0.1 s (7 frames).
        for (var i = 0; i < 64; i++) ui.World.Step(1f / 64f);

        Assert.Equal(new[] { 0, 33, 40, 47, 54, 61 }, selected.Frames.ConvertAll(f => f - start));
    }
}
