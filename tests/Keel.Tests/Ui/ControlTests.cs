/*
 * Drives controls with simulated pointer and key input and checks what they report. The fixture's
 * press, move, release and tap calls feed the input, and small recording components or listener
 * lists collect the calls in the order they arrive. Comparing whole lists catches missing,
 * repeated and misplaced calls alike.
 */
using System.Numerics;
using Keel.Ui;

namespace Keel.Tests.Ui;

public class ControlTests
{
    [Fact]
    public void A_slider_takes_its_value_from_the_press_and_the_drag()
    {
        var ui = new UiFixture();
        var canvas = ui.OverlayCanvas();
        var obj = ui.Box(canvas.Object, "slider", Vector2.Zero, new Vector2(200, 40), logged: false);
        var slider = obj.AddComponent<Slider>();
        var fill = ui.Box(obj, "fill", Vector2.Zero, Vector2.Zero, logged: false).GetComponent<UiRectangle>()!;
        slider.FillRect = fill;
        var values = new List<float>();
        slider.ValueChanged.AddListener(values.Add);

        // The slider is 200 wide and centred, so 50 left of the centre is 50 from its left edge:
        // 50 / 200 = 0.25.
        ui.Press(ui.Center + new Vector2(-50, 0));
        Assert.Equal(0.25f, slider.Value, 3);
        // This is 50 past the right edge, so the value is held at 1.
        ui.MoveTo(ui.Center + new Vector2(150, 0));
        ui.Release();

        Assert.Equal(1f, slider.Value);
        Assert.Equal(new Vector2(1, 1), fill.AnchorMax);
        // One entry for the press and one for the drag; the release changes no value and adds
        // none.
        Assert.Equal(new[] { 0.25f, 1f }, values);
    }

    [Fact]
    public void A_toggle_look_swaps_sprites_and_reports_each_change()
    {
        var ui = new UiFixture();
        var canvas = ui.OverlayCanvas();
        var obj = ui.Box(canvas.Object, "sound", Vector2.Zero, new Vector2(100, 100), logged: false);
        // It needs no texture, because the test only compares the reference.
        var off = new Sprite("off", 10, 10, null, default);
        var toggle = obj.AddComponent<ToggleLook>();
        toggle.OffSprite = off;
        var states = new List<bool>();
        toggle.ValueChanged.AddListener(states.Add);

        ui.Tap(ui.Center);
        Assert.Same(off, obj.GetComponent<Image>()!.OverrideSprite);
        ui.Tap(ui.Center);
        Assert.Null(obj.GetComponent<Image>()!.OverrideSprite);
        // The toggle starts on, so the first tap reports false. Turning it on again clears the
        // override sprite.
        Assert.Equal(new[] { false, true }, states);
    }

    sealed class LayoutProbe : Component, ILayoutRebuildable
    {
        public List<string> Calls { get; } = new();
        public bool IsLayoutAlive => !IsDestroyed;
        /// <summary>
        /// The frame number is recorded with the phase, so a rebuild repeated in a later frame
        /// would be visible.
        /// </summary>
        public void Rebuild(LayoutPhase phase) => Calls.Add($"{phase}@{World.Clock.FrameCount}");
        public void LayoutComplete() => Calls.Add("complete");
    }

    [Fact]
    public void Layout_runs_every_phase_once_per_request_then_the_post_layout_callback()
    {
        var ui = new UiFixture();
        var probe = new SceneObject(ui.World, "probe").AddComponent<LayoutProbe>();
        var pass = ui.World.GetOrAddService<LayoutPass>();
        pass.Request(probe);
        // The second request comes before the pass has run and must not add another rebuild.
        pass.Request(probe);

        // The second frame shows that a request is used up by the first and does not run again.
        ui.Step(2);

        Assert.Equal(new[] { "Prelayout@1", "Layout@1", "PostLayout@1", "complete" }, probe.Calls);
    }

    sealed class Selectable : Component, ISelectReceiver, IDeselectReceiver, ISubmitReceiver
    {
        public List<string> Calls { get; } = new();
        public void OnSelect(UiEventRecord selection) => Calls.Add("select");
        public void OnDeselect(UiEventRecord selection) => Calls.Add("deselect");
        /// <summary>
        /// Marks the event as used after recording it.
        /// </summary>
        public void OnSubmit(UiEventRecord submit) { Calls.Add("submit"); submit.Use(); }
    }

    [Fact]
    public void The_first_selected_object_is_selected_on_activation_gets_submit_and_a_press_elsewhere_deselects_it()
    {
        var ui = new UiFixture();
        var canvas = ui.OverlayCanvas();
        // It sits 300 above the centre and is 100 high, so the final tap at the centre misses it
        // and lands on "other".
        var selectable = ui.Box(canvas.Object, "selectable", new Vector2(0, 300), new Vector2(100, 100), logged: false).AddComponent<Selectable>();
        ui.Box(canvas.Object, "other", Vector2.Zero, new Vector2(100, 100), logged: false);
        ui.Router.FirstSelected = selectable.Object;

        // Selection of FirstSelected happens in this frame, and it has to come before the key
        // press so that submit has a receiver.
        ui.Step();
        ui.Input.PressKey(Key.Enter);
        ui.Step();
        ui.Tap(ui.Center);

        Assert.Equal(new[] { "select", "submit", "deselect" }, selectable.Calls);
        Assert.Null(ui.Router.SelectedObject);
    }
}
