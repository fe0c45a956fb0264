/*
 * Drives panels through their life by sending NLUIEvent events with a panel id and checking the
 * controller, the view and the canvas afterwards. The constructor starts the harness, then
 * registers controllers 1 to 3, each with a resource template under the url its settings name. Two
 * records are shared: the controllers write their hooks to _log, and the templates count their
 * runs in _made, which tells a reused view from a newly loaded one.
 */
using Keel;
using Keel.Ui;
using Norlin.Tests.Director;

namespace Norlin.Tests.UI;

public class NLUIManangerTests
{
    readonly DirectorHarness _harness = new();
    readonly List<string> _log = new();
    readonly NLUICanvas _canvas;
    int _made;

    public NLUIManangerTests()
    {
        // Must come first, since the canvas is read from the director on the next line.
        _harness.Start();
        _canvas = NLDirector.SP.NLUICanvas!;
        // The stacking orders deliberately disagree with the ids: sorted by order, the panels come
        // out as 2, 3, 1.
        foreach (var (id, order) in new[] { (1, 10), (2, 0), (3, 1) })
        {
            var url = $"UI/Panel{id}";
            _harness.Resources.Templates[url] = w =>
            {
                _made++;
                var panel = new SceneObject(w, $"Panel{id}");
                panel.AddComponent<TestPanelView>();
                return panel;
            };
            NLUIMananger.SP.RegisterUICtrl(id, new TestPanelCtrl(NLUIVo.Create(id, url, order, false), _log));
        }
    }

    /// <summary>
    /// Handlers run before this returns, so tests can assert straight after a send without stepping
    /// a frame.
    /// </summary>
    static void Send(string tag, params object?[] args) => NLEventManager.SP.ExecuteEvent(tag, args);

    /// <summary>
    /// Only for registered ids: after RemoveUICtrl the lookup gives null.
    /// </summary>
    TestPanelCtrl Ctrl(int id) => (TestPanelCtrl)NLUIMananger.SP.GetUICtrl(id)!;

    [Fact]
    public void A_first_show_loads_parents_and_shows_the_panel_inside_the_send()
    {
        Send(NLUIEvent.UIShow, 1);

        Assert.Equal(new[] { "created 1", "showed 1 parent=NLUICanvas" }, _log);
        var ctrl = Ctrl(1);
        Assert.True(ctrl.IsUILoaded);
        Assert.True(ctrl.IsShow);
        Assert.Same(_canvas.Object, ctrl.View!.Object.Parent);
        Assert.Equal(10, ctrl.View.Oder);
        Assert.Same(ctrl.View.Rectangle, ctrl.View.GetComponent<UiRectangle>());
        Assert.Same(_canvas.Object, ctrl.View.Rectangle.Canvas!.Object);
    }

    /// <summary>
    /// Three different show sequences must end in the same sibling order, so each newly shown panel
    /// has to be placed by its order rather than appended. In the first case panel 2 (order 0) has
    /// to go before panel 1 (order 10).
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3)]
    [InlineData(3, 1, 2)]
    [InlineData(2, 3, 1)]
    public void Shown_panels_are_ordered_under_the_canvas_by_their_stacking_order(int a, int b, int c)
    {
        Send(NLUIEvent.UIShow, a);
        Send(NLUIEvent.UIShow, b);
        Send(NLUIEvent.UIShow, c);

        Assert.Equal(new[] { "Panel2", "Panel3", "Panel1" }, _canvas.Object.Children.Select(o => o.Name));
        Assert.Equal(new[] { 0, 1, 10 }, _canvas.Views.Select(v => v.Oder));
    }

    [Fact]
    public void Hide_then_show_reactivates_the_same_view_without_loading_again()
    {
        Send(NLUIEvent.UIHide, 1); // not shown: nothing
        Send(NLUIEvent.UIShow, 1);
        var view = Ctrl(1).View;
        Send(NLUIEvent.UIHide, 1);
        Assert.False(view!.Object.ActiveSelf);
        Assert.False(Ctrl(1).IsShow);

        Send(NLUIEvent.UIShow, 1);

        Assert.Same(view, Ctrl(1).View);
        Assert.True(view.Object.ActiveSelf);
        Assert.Equal(1, _made);
        // The second show adds "showed" but no second "created", matching the single template run.
        Assert.Equal(new[] { "created 1", "showed 1 parent=NLUICanvas", "hided 1", "showed 1 parent=NLUICanvas" }, _log);
    }

    [Fact]
    public void Create_loads_the_view_unparented_and_the_first_show_parents_it()
    {
        // Loading alone must not attach the view: the canvas becomes its parent only at the first
        // show.
        Send(NLUIEvent.UICreate, 2);
        Assert.Null(Ctrl(2).View!.Object.Parent);
        Assert.False(Ctrl(2).IsShow);

        Send(NLUIEvent.UIShow, 2);

        Assert.Same(_canvas.Object, Ctrl(2).View!.Object.Parent);
        Assert.Equal(1, _made);
    }

    [Fact]
    public void User_data_reaches_the_show_hook_and_destroy_clears_it()
    {
        var data = new object();
        // Sent before any view exists, so the controller itself has to hold the data until its
        // show hook reads it.
        Send(NLUIEvent.UIUserData, 3, data);
        Send(NLUIEvent.UIShow, 3);
        Assert.Same(data, Ctrl(3).DataAtShow);

        Send(NLUIEvent.UIDestory, 3);

        Assert.Null(Ctrl(3).UserData);
        Assert.False(Ctrl(3).IsUILoaded);
        Assert.Empty(_canvas.Views);
    }

    [Fact]
    public void A_view_destroyed_from_outside_leaves_its_controller_ready_to_load_again()
    {
        Send(NLUIEvent.UIShow, 1);
        // Destroys the panel's object directly, bypassing the controller, which has to notice by
        // the end of the stepped frame.
        _harness.World.Destroy(_canvas.Object.Children[0]);
        _harness.World.Step(NorlinFixture.Frame);

        Assert.False(Ctrl(1).IsUILoaded);
        Assert.False(Ctrl(1).IsShow);
        Assert.Contains("destoryed 1", _log);

        Send(NLUIEvent.UIShow, 1);
        Assert.True(Ctrl(1).IsUILoaded);
        // One template run for each show, because the destroyed view could not be reused.
        Assert.Equal(2, _made);
    }

    [Fact]
    public void Destroy_all_unloads_every_panel_and_the_views_go_at_the_end_of_the_frame()
    {
        Send(NLUIEvent.UIShow, 1);
        Send(NLUIEvent.UIShow, 2);

        // Panel 3 was never shown, so this also covers a controller with nothing to unload.
        Send(NLUIEvent.UIDestoryAll);
        _harness.World.Step(NorlinFixture.Frame);

        Assert.All(new[] { 1, 2, 3 }, id => Assert.False(Ctrl(id).IsUILoaded));
        Assert.Equal(0, _canvas.Object.ChildCount);
        Assert.Empty(_canvas.Views);
    }

    [Fact]
    public void Close_requests_go_through_the_hide_event_and_unknown_ids_are_ignored()
    {
        Send(NLUIEvent.UIShow, 1);
        // The view's own close call and the controller's click handler below must both end with
        // the panel hidden.
        Ctrl(1).View!.CloseView();
        Assert.False(Ctrl(1).IsShow);

        Send(NLUIEvent.UIShow, 1);
        Ctrl(1).clickCloseUI();
        Assert.False(Ctrl(1).IsShow);

        // Nothing is asserted after these sends; the test passes as long as none of them throws.
        Send(NLUIEvent.UIShow, 99);
        Send(NLUIEvent.UIHide, 99);
        Send(NLUIEvent.UIDestory, 99);
    }

    [Fact]
    public void Link_takes_a_panel_placed_in_a_scene_as_the_shown_view()
    {
        var placed = new SceneObject(_harness.World, "PlacedPanel");
        var view = placed.AddComponent<TestPanelView>();

        Ctrl(2).Link(placed);

        Assert.Same(view, Ctrl(2).View);
        Assert.True(Ctrl(2).IsShow);
        Assert.Equal(0, view.Oder);
        // Linking runs the created hook but not the showed hook, even though IsShow is already
        // true.
        Assert.Equal(new[] { "created 2" }, _log);
    }

    [Fact]
    public void RemoveUICtrl_destroys_the_view_and_forgets_the_controller()
    {
        Send(NLUIEvent.UIShow, 1);
        NLUIMananger.SP.RemoveUICtrl(1);
        Assert.Null(NLUIMananger.SP.GetUICtrl(1));
        Assert.Contains("destoryed 1", _log);
    }
}
