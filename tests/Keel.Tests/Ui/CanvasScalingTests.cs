/*
 * Checks how canvas units map to screen pixels, for overlay canvases scaled to a reference
 * resolution and for one shown through a camera. The tests set up a canvas in a UiFixture and read
 * scale, size or screen rectangles directly, without stepping a frame, so these must be up to date
 * whenever they are asked for.
 */
using System.Numerics;
using Keel.Ui;

namespace Keel.Tests.Ui;

public class CanvasScalingTests
{
    /// <summary>
    /// Match 0 scales by width and match 1 by height. For 1080 x 1920 that is 1080 / 640 = 1.6875
    /// or 1920 / 1136 = 1.69014, and the canvas size is the screen divided by the scale, as in 1920
    /// / 1.6875 = 1137.78.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1.6875f, 640f, 1137.78f)]
    [InlineData(1080, 1920, 1f, 1.69014f, 639f, 1136f)]
    [InlineData(1536, 2048, 0f, 2.4f, 640f, 853.33f)]
    [InlineData(1536, 2048, 1f, 1.80282f, 852f, 1136f)]
    [InlineData(640, 1136, 0.5f, 1f, 640f, 1136f)]
    public void Reference_resolution_fits_the_screen_by_the_matched_dimension(int width, int height, float match, float scale, float canvasWidth, float canvasHeight)
    {
        var ui = new UiFixture(width: width, height: height);
        var canvas = ui.OverlayCanvas();
        var scaling = canvas.Object.AddComponent<CanvasScaling>();
        scaling.ReferenceResolution = new Vector2(640, 1136);
        scaling.MatchWidthOrHeight = match;

        Assert.Equal(scale, canvas.EffectiveScaleFactor, 4);
        var size = canvas.Rectangle.LocalRect.Size;
        Assert.Equal(canvasWidth, size.X, 1);
        Assert.Equal(canvasHeight, size.Y, 1);
    }

    [Fact]
    public void A_corner_anchored_element_lands_on_the_screen_corner_and_follows_a_resize()
    {
        var ui = new UiFixture(width: 1080, height: 1920);
        var canvas = ui.OverlayCanvas();
        canvas.Object.AddComponent<CanvasScaling>();
        var corner = ui.Box(canvas.Object, "corner", Vector2.Zero, new Vector2(100, 100)).GetComponent<UiRectangle>()!;
        // Anchors and pivot at (1, 1) tie the element's top right corner to that of the canvas, so
        // its anchored position can stay zero on any screen size.
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;

        Assert.True(corner.TryGetScreenRect(out var rect));
        Assert.Equal(1080, rect.XMax, 2);
        Assert.Equal(1920, rect.YMax, 2);
        Assert.Equal(100 * 1.6875f, rect.Width, 2);

        ui.World.Screen.Resize(1536, 2048);
        Assert.True(corner.TryGetScreenRect(out rect));
        Assert.Equal(1536, rect.XMax, 2);
        Assert.Equal(2048, rect.YMax, 2);
        Assert.Equal(Vector2.Zero, corner.AnchoredPosition);
    }

    [Fact]
    public void A_camera_canvas_covers_the_camera_view_and_reports_screen_points()
    {
        var ui = new UiFixture();
        var cameraObject = new SceneObject(ui.World, "Main Camera") { LocalPosition = new Vector3(3, 1, -10) };
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5.68f;
        var canvas = ui.OverlayCanvas();
        canvas.RenderMode = CanvasRenderMode.ThroughCamera;
        canvas.Camera = camera;
        var box = ui.Box(canvas.Object, "box", new Vector2(100, -50), new Vector2(40, 40));

        Assert.True(UiRectangle.TryGetScreenCenter(box, out var center));
        // The screen centre is (320, 568), and the box offset (100, -50) gives (420, 518). The
        // camera's own shift to (3, 1) must not show in screen points.
        Assert.Equal(420, center.X, 2);
        Assert.Equal(518, center.Y, 2);
        Assert.Equal(new[] { "box" }, ui.HitNamesAt(new Vector2(420, 518)));
        // The canvas stands 100 units in front of the camera, which is at Z -10.
        Assert.Equal(90, canvas.Object.WorldPosition.Z, 3);
    }
}
