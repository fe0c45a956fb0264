/*
 * Checks how anchors, pivot, offsets and size place a rectangle, both in its own values and on the
 * screen. Most tests start from a 100×100 child centred in a 400×300 parent, change some layout
 * values and compare the child's world corners with positions worked out by hand. The canvas is
 * unscaled and the screen centre is (320, 568), so layout units, world units and pixels are the
 * same here.
 */
using System.Numerics;
using Keel.Ui;

namespace Keel.Tests.Ui;

public class UiRectangleTests
{
    /// <summary>A 400×300 parent centred on a 640×1136 overlay canvas, and a child rectangle under it.</summary>
    static (UiFixture Ui, UiRectangle Parent, UiRectangle Child) ParentAndChild()
    {
        var ui = new UiFixture();
        var canvas = ui.OverlayCanvas();
        var parent = ui.Box(canvas.Object, "parent", Vector2.Zero, new Vector2(400, 300), logged: false);
        var child = ui.Box(parent, "child", Vector2.Zero, new Vector2(100, 100), logged: false);
        return (ui, parent.GetComponent<UiRectangle>()!, child.GetComponent<UiRectangle>()!);
    }

    static Rect WorldRect(UiRectangle rect)
    {
        // Corners 0 and 2 are taken as the lower-left and upper-right. Two opposite corners
        // describe the whole rectangle because nothing here is rotated.
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return Rect.FromMinMax(corners[0], corners[2]);
    }

    [Fact]
    public void Stretched_anchors_with_offsets_inset_the_parent()
    {
        var (_, _, child) = ParentAndChild();
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        // With the anchors on the parent's corners, offsets are distances from its edges, and a
        // negative maximum points inwards. The width is 400 - 10 - 30 = 360 and the height 300 -
        // 20 - 40 = 240.
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);

        Assert.Equal(new Vector2(360, 240), child.Size);
        // Parent spans x 120..520, y 418..718 on the screen.
        Assert.Equal(new Rect(130, 438, 360, 240), WorldRect(child));
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);
    }

    /// <summary>
    /// In the third row the upper-right corner goes to (320 + 10, 568 + 5), and half the size of
    /// 100 comes off each way, which puts the centre at (280, 523).
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0f, 320f, 568f)]   // pivot at the centre anchor
    [InlineData(0f, 0f, 0f, 0f, 370f, 618f)]       // the lower-left corner sits on the anchor
    [InlineData(1f, 1f, 10f, 5f, 280f, 523f)]      // the upper-right corner, moved by the anchored position
    public void The_pivot_is_placed_at_the_anchors_reference_plus_the_anchored_position(float pivotX, float pivotY, float x, float y, float centerX, float centerY)
    {
        var (_, _, child) = ParentAndChild();
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(x, y);

        Assert.Equal(new Vector2(centerX, centerY), WorldRect(child).Center);
    }

    [Fact]
    public void A_corner_anchored_child_keeps_its_place_when_the_parent_grows()
    {
        var (_, parent, child) = ParentAndChild();
        child.AnchorMin = child.AnchorMax = child.Pivot = Vector2.One;
        child.AnchoredPosition = new Vector2(-10, -10);

        // The parent grows about its centre, so its top-right corner moves by (100, 100). The
        // child's corner follows from (510, 708) to (610, 808) while its anchored position stays
        // the same.
        parent.SizeDelta = new Vector2(600, 500);

        Assert.Equal(new Vector2(-10, -10), child.AnchoredPosition);
        Assert.Equal(new Vector2(610, 808), WorldRect(child).Max); // parent's top-right (620, 818) less 10
    }

    [Fact]
    public void Re_parenting_keeps_the_local_layout_unless_told_to_keep_the_world_placement()
    {
        var (ui, _, child) = ParentAndChild();
        var canvas = child.Canvas!;
        var other = ui.Box(canvas.Object, "other", new Vector2(0, 300), new Vector2(200, 200), logged: false);
        child.AnchorMin = child.AnchorMax = child.Pivot = Vector2.Zero;
        // Non-zero, so that a layout reset by the move to the new parent would show.
        child.AnchoredPosition = new Vector2(5, 5);

        child.Object.SetParent(other, keepWorldPlacement: false);
        Assert.Equal(new Vector2(5, 5), child.AnchoredPosition);
        Assert.Equal(new Vector2(225, 773), WorldRect(child).Min); // other's lower-left (220, 768) + 5

        var before = WorldRect(child);
        // Without the argument the world placement is kept. The canvas corner is a different
        // reference point, so the anchored position has to take up the change while the size stays
        // at 100.
        child.Object.SetParent(canvas.Object);
        Assert.Equal(before, WorldRect(child));
        Assert.Equal(new Vector2(100, 100), child.SizeDelta);
    }

    [Fact]
    public void Tweens_moving_the_object_move_the_rectangle()
    {
        var (_, _, child) = ParentAndChild();
        // The anchors and pivots are centred, so the local position and the anchored position are
        // the same numbers.
        child.Object.LocalPosition = new Vector3(30, 40, 0);
        Assert.Equal(new Vector2(30, 40), child.AnchoredPosition);
    }

    [Fact]
    public void Native_size_takes_the_sprite_size()
    {
        var (_, _, child) = ParentAndChild();
        var image = child.GetComponent<Image>()!;
        // The box starts at 100×100, so a size of 24×36 can come only from the sprite.
        image.Sprite = new Sprite("dot", 24, 36, null, default);
        image.SetNativeSize();
        Assert.Equal(new Vector2(24, 36), child.Size);
    }
}
