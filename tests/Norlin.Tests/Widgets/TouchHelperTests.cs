/*
 * Checks the small touch components: NLButtonToggle, NLEventTriggerListener, NLBanChildrenTouch
 * with NLButtonScale, and NLImageGray. Most tests place boxes on the WidgetScene canvas, tap at
 * UiPoint positions so that input takes the normal route, and collect callbacks in a list of
 * strings whose order is part of the check. The others set properties from code and read the
 * outcome without running a frame, so those changes must take effect at once.
 */
using System.Numerics;
using Keel;
using Keel.Ui;

namespace Norlin.Tests.Widgets;

public class TouchHelperTests
{
    readonly WidgetScene _scene = new();

    static Sprite MakeSprite(string name) => new(name, 20, 20, null, new Rect(0, 0, 20, 20));

    [Fact]
    public void A_toggle_clicked_twice_swaps_its_sprite_and_back_reporting_value_before_click()
    {
        var obj = _scene.Box(_scene.Canvas.Object, "sound", Vector2.Zero, new Vector2(100, 100));
        var off = MakeSprite("soundOff");
        var toggle = obj.AddComponent<NLButtonToggle>();
        toggle.disableSprite = off;
        var heard = new List<string>();
        toggle.onValueChange.AddListener(v => heard.Add("value " + v));
        toggle.onClick.AddListener(v => heard.Add("click " + v));
        var at = WidgetScene.UiPoint(Vector2.Zero);

        _scene.Tap(at);
        // The toggle shows its disabled state through OverrideSprite and leaves the image's own
        // sprite alone, so going back only needs the override to be null.
        Assert.Same(off, toggle.image!.OverrideSprite);
        _scene.Step(30);
        _scene.Tap(at);

        Assert.Null(toggle.image.OverrideSprite);
        // onValueChange comes before onClick, and both carry the new state, so a click listener
        // can rely on value listeners having run.
        Assert.Equal(new[] { "value True", "click True", "value False", "click False" }, heard);
    }

    [Fact]
    public void Setting_the_toggle_state_from_code_reports_only_a_change_of_value()
    {
        var toggle = _scene.Box(_scene.Canvas.Object, "sound", Vector2.Zero, new Vector2(100, 100)).AddComponent<NLButtonToggle>();
        var heard = new List<string>();
        toggle.onValueChange.AddListener(v => heard.Add("value " + v));
        toggle.onClick.AddListener(v => heard.Add("click " + v));

        toggle.isDisable = true;
        // Setting the same value again must stay silent. onClick is not raised by either
        // assignment, as it belongs to real clicks.
        toggle.isDisable = true;

        Assert.Equal(new[] { "value True" }, heard);
    }

    [Fact]
    public void Getting_a_listener_twice_gives_the_same_one()
    {
        var obj = new SceneObject(_scene.World, "thing");

        var first = NLEventTriggerListener.Get(obj);

        Assert.Same(first, NLEventTriggerListener.Get(obj));
        // Get adds a listener when the object has none and reuses it afterwards. A second
        // component would split the subscribers between two listeners.
        Assert.Single(obj.GetComponents<NLEventTriggerListener>());
    }

    [Fact]
    public void A_listener_relays_each_pointer_event_with_its_object()
    {
        var obj = _scene.Box(_scene.Canvas.Object, "card", Vector2.Zero, new Vector2(100, 100));
        var listener = NLEventTriggerListener.Get(obj);
        var heard = new List<string>();
        listener.OnEnter += (go, _) => heard.Add("enter " + go.Name);
        listener.OnDown += (go, _) => heard.Add("down " + go.Name);
        listener.OnUp += (go, _) => heard.Add("up " + go.Name);
        listener.OnClick += (go, _) => heard.Add("click " + go.Name);
        listener.OnExit += (go, _) => heard.Add("exit " + go.Name);

        _scene.Tap(WidgetScene.UiPoint(Vector2.Zero));

        // A single tap yields all five events, the exit included, so the pointer leaves the card
        // once the finger is lifted.
        Assert.Equal(new[] { "enter card", "down card", "up card", "click card", "exit card" }, heard);
    }

    [Fact]
    public void A_banned_panel_lets_none_of_its_buttons_be_pressed_while_other_ui_still_works()
    {
        // The panel covers y from 0 to 400 around its centre at 200, and the inner button sits at
        // that centre. The outside button at y = -300 is neither a child of the panel nor beneath
        // it.
        var panel = _scene.Box(_scene.Canvas.Object, "panel", new Vector2(0, 200), new Vector2(400, 400));
        var inner = _scene.Box(panel, "inner", Vector2.Zero, new Vector2(200, 100)).AddComponent<NLButtonScale>();
        var outside = _scene.Box(_scene.Canvas.Object, "outside", new Vector2(0, -300), new Vector2(200, 100)).AddComponent<NLButtonScale>();
        var clicks = new List<string>();
        inner.onClick.AddListener(() => clicks.Add("inner"));
        outside.onClick.AddListener(() => clicks.Add("outside"));
        var ban = panel.AddComponent<NLBanChildrenTouch>();

        ban.IsBan = true;
        _scene.Tap(WidgetScene.UiPoint(new Vector2(0, 200)));
        _scene.Step(30);
        _scene.Tap(WidgetScene.UiPoint(new Vector2(0, -300)));
        _scene.Step(30);
        ban.IsBan = false;
        _scene.Tap(WidgetScene.UiPoint(new Vector2(0, 200)));

        // The first tap on the inner button, made during the ban, left no entry and is not made up
        // for later. The same tap works again as soon as the ban is lifted.
        Assert.Equal(new[] { "outside", "inner" }, clicks);
    }

    [Fact]
    public void A_grey_switch_puts_the_grey_keyword_on_the_material_the_image_draws_with()
    {
        var obj = _scene.Box(_scene.Canvas.Object, "picture", Vector2.Zero, new Vector2(100, 100));
        var gray = obj.AddComponent<NLImageGray>();
        var image = obj.GetComponent<Image>()!;

        // The keyword is read from RenderMaterial, the material the image really draws with.
        Assert.False(image.RenderMaterial!.IsKeywordEnabled("NORLINUI_ISGRAY"));
        gray.IsGray = true;
        Assert.True(image.RenderMaterial!.IsKeywordEnabled("NORLINUI_ISGRAY"));
        Assert.Equal("NorlinUI/Default", image.Material!.ShaderName);

        var swapped = new Material("NorlinUI/Default", "swapped");
        // The material is replaced while grey is on: the new one must take over the keyword, or
        // the picture would turn coloured again with IsGray still true.
        image.Material = swapped;
        Assert.Same(swapped, image.RenderMaterial);
        Assert.True(swapped.IsKeywordEnabled("NORLINUI_ISGRAY"));

        // Switching off has to reach the material in use now, not the one the component started
        // with.
        gray.IsGray = false;
        Assert.False(swapped.IsKeywordEnabled("NORLINUI_ISGRAY"));
    }
}
