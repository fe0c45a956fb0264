/*
 * Checks how a scroll view moves its content under a drag, at its edges and after release.
 * VerticalList builds a view 300 high over content 900 high, so the content's anchored Y runs from
 * 0 at the top to 600 at the bottom. DragBy leaves the pointer held down, so a test can look at
 * the drag in progress and then release or move on itself.
 */
using System.Numerics;
using Keel.Ui;

namespace Keel.Tests.Ui;

public class ScrollViewTests
{
    /// <summary>A 300×300 vertical view at the screen centre with a 300×900 content hanging from its top.</summary>
    static (UiFixture Ui, ScrollView View, UiRectangle Content) VerticalList(ScrollMovement movement)
    {
        var ui = new UiFixture();
        var canvas = ui.OverlayCanvas();
        var viewObject = ui.Box(canvas.Object, "view", Vector2.Zero, new Vector2(300, 300), logged: false);
        var content = new SceneObject(ui.World, "content");
        content.SetParent(viewObject, keepWorldPlacement: false);
        var contentRect = content.AddComponent<UiRectangle>();
        // Anchors and pivot at top centre make an anchored Y of 0 mean that the content's top
        // meets the view's top. Scrolling down the list raises Y.
        contentRect.AnchorMin = new Vector2(0.5f, 1f);
        contentRect.AnchorMax = new Vector2(0.5f, 1f);
        contentRect.Pivot = new Vector2(0.5f, 1f);
        contentRect.SizeDelta = new Vector2(300, 900);
        contentRect.AnchoredPosition = Vector2.Zero;
        var view = viewObject.AddComponent<ScrollView>();
        view.Content = contentRect;
        view.Horizontal = false;
        view.MovementType = movement;
        ui.Step();
        return (ui, view, contentRect);
    }

    /// <summary>Presses at the centre, passes the drag threshold, then drags by the distance.</summary>
    static void DragBy(UiFixture ui, Vector2 distance)
    {
        ui.Press(ui.Center);
        // This move only starts the drag. The content follows from here, so a distance of 100
        // moves it by 100, not 120.
        ui.MoveTo(ui.Center + new Vector2(0, 20));
        ui.MoveTo(ui.Center + new Vector2(0, 20) + distance);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer()
    {
        var (ui, view, content) = VerticalList(ScrollMovement.Elastic);

        DragBy(ui, new Vector2(40, 100));

        Assert.True(view.IsDragging);
        Assert.Equal(0, content.AnchoredPosition.X, 3); // horizontal scrolling is off
        Assert.Equal(100, content.AnchoredPosition.Y, 3);
        ui.Release();
        Assert.False(view.IsDragging);
    }

    [Fact]
    public void Pulled_past_an_edge_an_elastic_view_resists_and_springs_back()
    {
        var (ui, _, content) = VerticalList(ScrollMovement.Elastic);

        DragBy(ui, new Vector2(0, -100));
        // 100 pulled past the top of a 300 high view gives (1 - 1 / (100 * 0.55 / 300 + 1)) * 300 ≈ 46.5.
        Assert.Equal(-46.48f, content.AnchoredPosition.Y, 1);

        ui.Release();
        // Gives the spring 60 frames to bring the content back to the edge.
        ui.Step(60);
        Assert.Equal(0, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_clamped_view_stops_at_the_edges()
    {
        var (ui, _, content) = VerticalList(ScrollMovement.Clamped);

        // The same pull moves an elastic view by about 46.5; here it must move nothing.
        DragBy(ui, new Vector2(0, -100));
        Assert.Equal(0, content.AnchoredPosition.Y, 3);

        // Still the same drag, as nothing was released. It asks for 1980 upwards from where the
        // drag began, far beyond the range.
        ui.MoveTo(ui.Center + new Vector2(0, 2000));
        Assert.Equal(600, content.AnchoredPosition.Y, 3); // 900 content in a 300 view
    }

    [Fact]
    public void Released_while_moving_the_content_glides_on_and_slows_down()
    {
        var (ui, view, content) = VerticalList(ScrollMovement.Elastic);
        ui.Press(ui.Center);
        // The pointer moves in each frame up to the release, so the view has a speed to glide on
        // with. The first step starts the drag and the other five bring the content to about 100,
        // well away from both edges.
        for (var i = 1; i <= 6; i++) ui.MoveTo(ui.Center + new Vector2(0, 20 * i));
        ui.Release();
        var released = content.AnchoredPosition.Y;
        var speed = view.Velocity.Y;

        ui.Step(10);

        Assert.True(speed > 0);
        Assert.True(content.AnchoredPosition.Y > released);
        Assert.True(view.Velocity.Y < speed);
    }

    [Fact]
    public void The_viewport_is_clipped()
    {
        var (_, view, _) = VerticalList(ScrollMovement.Elastic);
        // VerticalList adds no RectClip itself, so the clip has to come with the scroll view.
        Assert.NotNull(view.GetComponent<RectClip>());
    }
}
