/*
 * Checks what a screen point hits and in which order, across overlay canvases, camera canvases and
 * 2D colliders. The helpers build a camera with a collider raycaster, canvases drawn through that
 * camera, and collidable world objects. Most tests then ask the fixture for the names hit at a
 * point, top-most first, and compare the whole list, so an extra hit fails as well as a missing
 * one. The camera must exist before a camera canvas can be given it.
 */
using System.Numerics;
using Keel.Physics;
using Keel.Ui;

namespace Keel.Tests.Ui;

public class RaycastOrderTests
{
    /// <summary>
    /// Looks at the world from z -10. A size of 5.68 is half of 11.36 units, which puts the 1136
    /// pixel high screen at 100 pixels per unit. The collider raycaster sits on the camera's own
    /// object, where a test can fetch it to change its limit.
    /// </summary>
    static Camera MainCamera(World world)
    {
        var obj = new SceneObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        obj.LocalPosition = new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = 5.68f;
        obj.AddComponent<ColliderRaycaster>();
        return camera;
    }

    /// <summary>
    /// Starts from the fixture's overlay canvas, which already carries a UiRaycaster, and switches
    /// it over to the camera. Layer and order then decide its place against world renderers.
    /// </summary>
    static Canvas CameraCanvas(UiFixture ui, Camera camera, string name, string layer, int order)
    {
        var canvas = ui.OverlayCanvas(name);
        canvas.RenderMode = CanvasRenderMode.ThroughCamera;
        canvas.Camera = camera;
        canvas.SortingLayer = layer;
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>A world object with a 2×2 box collider, centred at x, y (world units) and at depth z.</summary>
    static SceneObject Collidable(World world, string name, float x = 0, float y = 0, float z = 0)
    {
        var obj = new SceneObject(world, name) { LocalPosition = new Vector3(x, y, z) };
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        return obj;
    }

    /// <summary>A sprite-drawn collidable under the screen centre.</summary>
    static SceneObject WorldThing(World world, string layer, int order)
    {
        var obj = Collidable(world, "Thing");
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.SortingLayer = layer;
        renderer.SortingOrder = order;
        return obj;
    }

    [Fact]
    public void Later_siblings_and_children_are_hit_before_what_they_cover()
    {
        var ui = new UiFixture();
        var canvas = ui.OverlayCanvas();
        var back = ui.Box(canvas.Object, "back", Vector2.Zero, new Vector2(200, 200));
        ui.Box(back, "child", Vector2.Zero, new Vector2(50, 50));
        ui.Box(canvas.Object, "front", Vector2.Zero, new Vector2(100, 100));
        ui.Box(canvas.Object, "elsewhere", new Vector2(250, 0), new Vector2(50, 50));

        // "front" comes after "back" among the canvas's children, so it covers both "back" and the
        // child nested in it. At 80 pixels right, "front" (half width 50) and "child" (25) have
        // ended and "back" (100) remains.
        Assert.Equal(new[] { "front", "child", "back" }, ui.HitNamesAt(ui.Center));
        Assert.Equal(new[] { "back" }, ui.HitNamesAt(ui.Center + new Vector2(80, 0)));
    }

    [Fact]
    public void Graphics_that_are_off_disabled_or_not_ray_targets_are_missed()
    {
        var ui = new UiFixture();
        var canvas = ui.OverlayCanvas();
        // Each of these three boxes covers the same point as "hit" and is ruled out in a different
        // way, so any one that still took rays would show up in the list.
        ui.Box(canvas.Object, "inactive", Vector2.Zero, new Vector2(100, 100)).SetActive(false);
        ui.Box(canvas.Object, "no-target", Vector2.Zero, new Vector2(100, 100)).GetComponent<Image>()!.RaycastTarget = false;
        ui.Box(canvas.Object, "disabled", Vector2.Zero, new Vector2(100, 100)).GetComponent<Image>()!.Enabled = false;
        ui.Box(canvas.Object, "hit", Vector2.Zero, new Vector2(100, 100));

        Assert.Equal(new[] { "hit" }, ui.HitNamesAt(ui.Center));
    }

    [Fact]
    public void Overlay_canvas_is_hit_before_camera_canvas_and_world()
    {
        var ui = new UiFixture();
        var camera = MainCamera(ui.World);
        WorldThing(ui.World, SortingLayers.Default, 0);
        // The highest possible order shows that sorting order cannot lift a camera canvas above an
        // overlay canvas.
        var cameraCanvas = CameraCanvas(ui, camera, "CameraCanvas", SortingLayers.Default, int.MaxValue);
        ui.Box(cameraCanvas.Object, "camera-ui", Vector2.Zero, new Vector2(100, 100));
        var overlay = ui.OverlayCanvas("Overlay");
        ui.Box(overlay.Object, "overlay-ui", Vector2.Zero, new Vector2(100, 100));

        Assert.Equal(new[] { "overlay-ui", "camera-ui", "Thing" }, ui.HitNamesAt(ui.Center));
    }

    /// <summary>
    /// The last value names the expected winner. In the second row the canvas has order 5 on
    /// Default and the world object order 0 on UI: the layer is compared first, so the world wins
    /// and the orders do not matter.
    /// </summary>
    [Theory]
    [InlineData("UI", 0, "UI", 0, "canvas")]          // same layer and order: the nearer one (the canvas plane) wins
    [InlineData("Default", 5, "UI", 0, "world")]      // a later sorting layer wins over any order
    [InlineData("UI", 0, "Default", 100, "canvas")]
    [InlineData("Default", 0, "UI", 1, "world")]
    [InlineData("UI", 3, "UI", 4, "world")]           // same layer: higher order wins
    public void Camera_canvas_and_world_sort_by_layer_then_order(string canvasLayer, int canvasOrder, string worldLayer, int worldOrder, string first)
    {
        var ui = new UiFixture();
        // Makes "UI" a sorting layer ranking after Default, which the rows with mixed layers
        // depend on.
        ui.World.GetOrAddService<DrawSystem>().SortingLayers.Set(new[] { "UI" });
        var camera = MainCamera(ui.World);
        WorldThing(ui.World, worldLayer, worldOrder);
        var canvas = CameraCanvas(ui, camera, "Canvas", canvasLayer, canvasOrder);
        // With the camera at z -10 the canvas plane lies at z -5, five units nearer than the
        // object.
        canvas.PlaneDistance = 5; // in front of the world at z 0, so equal sorting falls to depth
        ui.Box(canvas.Object, "canvas", Vector2.Zero, new Vector2(100, 100));

        var hits = ui.HitNamesAt(ui.Center);
        // Both must be hit, or the first place would say nothing about sorting. The row's "world"
        // stands for the object named "Thing".
        Assert.Equal(2, hits.Count);
        Assert.Equal(first == "canvas" ? "canvas" : "Thing", hits[0]);
    }

    [Fact]
    public void A_filter_saying_no_on_the_hit_or_a_parent_lets_the_tap_through_to_what_lies_behind()
    {
        var ui = new UiFixture();
        var canvas = ui.OverlayCanvas();
        ui.Box(canvas.Object, "behind", Vector2.Zero, new Vector2(200, 200));
        var panel = ui.Box(canvas.Object, "panel", Vector2.Zero, new Vector2(150, 150), logged: false);
        ui.Box(panel, "front", Vector2.Zero, new Vector2(100, 100));
        // The filter sits on the panel, not on "front", so it has to be found on the way up from
        // the hit. Allows starts out false, which blocks the panel and "front" together and lets
        // "behind" get the first tap.
        var filter = panel.AddComponent<SwitchFilter>();

        ui.Tap(ui.Center);
        Assert.Contains("behind:click", ui.Log);
        Assert.DoesNotContain("front:click", ui.Log);

        // Without this the first tap's "behind:click" would still be in the log and fail the last
        // check.
        ui.Log.Clear();
        filter.Allows = true;
        ui.Tap(ui.Center);
        Assert.Contains("front:click", ui.Log);
        Assert.DoesNotContain("behind:click", ui.Log);
    }

    [Fact]
    public void A_clipped_element_is_hit_only_inside_its_clip()
    {
        var ui = new UiFixture();
        var canvas = ui.OverlayCanvas();
        var viewport = ui.Box(canvas.Object, "viewport", Vector2.Zero, new Vector2(100, 100), logged: false);
        // The viewport's own image would otherwise be a hit beside the item, as it covers the
        // first point too.
        viewport.GetComponent<Image>()!.RaycastTarget = false;
        viewport.AddComponent<RectClip>();
        // The item spans 10 to 70 pixels right of centre and the clip ends at 50. So 30 is inside
        // both, while 60 is on the item but cut off.
        ui.Box(viewport, "item", new Vector2(40, 0), new Vector2(60, 60));

        Assert.Equal(new[] { "item" }, ui.HitNamesAt(ui.Center + new Vector2(30, 0)));
        Assert.Empty(ui.HitNamesAt(ui.Center + new Vector2(60, 0)));
    }

    [Fact]
    public void Collider_hits_are_limited_to_the_top_most_ones()
    {
        var ui = new UiFixture();
        var camera = MainCamera(ui.World);
        // These have no renderer, so depth from the camera at z -10 orders them. They are created
        // out of that order, so creation order cannot give the expected list.
        Collidable(ui.World, "far", z: 2);
        Collidable(ui.World, "near", z: -1);
        Collidable(ui.World, "middle");

        Assert.Equal(new[] { "near", "middle", "far" }, ui.HitNamesAt(ui.Center));
        // The limit must apply after sorting: it drops "far", although that was created first.
        camera.GetComponent<ColliderRaycaster>()!.MaxHitsPerRay = 2;
        Assert.Equal(new[] { "near", "middle" }, ui.HitNamesAt(ui.Center));
    }

    [Fact]
    public void Colliders_are_hit_only_where_they_are_and_sort_by_their_renderers()
    {
        var ui = new UiFixture();
        ui.World.GetOrAddService<DrawSystem>().SortingLayers.Set(new[] { "Front" });
        MainCamera(ui.World);
        // "low" is ten units nearer than "high" but has the lower sorting order, so the order must
        // outweigh depth.
        var low = Collidable(ui.World, "low", z: -5).AddComponent<SpriteRenderer>();
        low.SortingOrder = 1;
        var high = Collidable(ui.World, "high", x: 0.5f, z: 5).AddComponent<SpriteRenderer>();
        high.SortingOrder = 2;
        // Across x the boxes span -1 to 1 (low), -0.5 to 1.5 (high) and 0.5 to 2.5 (front-layer).
        // The centre therefore meets the first two, and 120 pixels right, at x 1.2, the last two.
        Collidable(ui.World, "front-layer", x: 1.5f).AddComponent<SpriteRenderer>().SortingLayer = "Front";
        Collidable(ui.World, "elsewhere", x: -4);

        // 100 reference pixels per world unit: the screen centre is the world origin.
        Assert.Equal(new[] { "high", "low" }, ui.HitNamesAt(ui.Center));
        Assert.Equal(new[] { "front-layer", "high" }, ui.HitNamesAt(ui.Center + new Vector2(120, 0)));
        // 300 pixels up is y 3, above the boxes' top edge at y 1.
        Assert.Empty(ui.HitNamesAt(ui.Center + new Vector2(0, 300)));
        high.Object.SetActive(false);
        Assert.Equal(new[] { "low" }, ui.HitNamesAt(ui.Center));
    }

    [Fact]
    public void An_object_with_two_colliders_under_the_pointer_is_hit_once()
    {
        var ui = new UiFixture();
        MainCamera(ui.World);
        var obj = Collidable(ui.World, "double");
        // The box and the circle both cover the centre, so the name would appear twice if hits
        // were counted per collider.
        obj.AddComponent<CircleCollider2D>().Radius = 1;

        Assert.Equal(new[] { "double" }, ui.HitNamesAt(ui.Center));
    }
}
