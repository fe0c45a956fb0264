/*
 * Checks how the root UI canvas sets up its engine canvas: sorting layer and order, scaling to the
 * screen, and the camera it draws through. Each test builds its own DirectorHarness, prepares what
 * it needs (screen size, sorting layers or a scene source), and only then calls Start. After that
 * the canvas is reached through NLDirector.SP.
 */
using System.Numerics;
using Keel;
using Keel.Ui;
using Norlin.Tests.Director;

namespace Norlin.Tests.UI;

public class NLUICanvasTests
{
    /// <summary>
    /// Without a layer of its own the canvas shares Default, where int.MaxValue puts it at the top;
    /// on its own layer order 0 is enough.
    /// </summary>
    [Theory]
    [InlineData(false, "Default", int.MaxValue)]
    [InlineData(true, "NLUILayer", 0)]
    public void The_canvas_takes_its_own_layer_when_it_exists_else_the_top_of_default(bool layerExists, string layer, int order)
    {
        var harness = new DirectorHarness();
        if (layerExists) harness.World.GetOrAddService<DrawSystem>().SortingLayers.Set(new[] { "Game", "NLUILayer" });
        harness.Start();
        var canvas = NLDirector.SP.NLUICanvas!;
        var camera = new SceneObject(harness.World, "Camera").AddComponent<Camera>();

        canvas.Camera = camera;

        var engineCanvas = canvas.Canvas!;
        Assert.Same(camera, engineCanvas.Camera);
        Assert.Equal(CanvasRenderMode.ThroughCamera, engineCanvas.RenderMode);
        Assert.Equal(layer, engineCanvas.SortingLayer);
        Assert.Equal(order, engineCanvas.SortingOrder);
    }

    /// <summary>
    /// The design ratio is 640 / 1136 = 0.563. 1080 / 1920 = 0.5625 falls just below it, giving
    /// match 0 and a scale of 1080 / 640 = 1.6875; 1536 / 2048 = 0.75 lies above, giving match 1
    /// and 2048 / 1136 = 1.803.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f)] // narrower than the design: the width is matched
    [InlineData(1536, 2048, 1f)] // wider: the height is matched
    public void The_canvas_scales_with_the_screen_adaptation(int width, int height, float match)
    {
        var harness = new DirectorHarness(width, height);
        harness.Start();

        var scaling = NLDirector.SP.NLUICanvas!.GetComponent<CanvasScaling>()!;

        Assert.Equal(CanvasScaleMode.ScaleWithScreenSize, scaling.Mode);
        Assert.Equal(new Vector2(640, 1136), scaling.ReferenceResolution);
        Assert.Equal(match, scaling.MatchWidthOrHeight);
        Assert.Equal(NLDirector.SP.MatchWidthOrHeight, scaling.MatchWidthOrHeight);
        // One reference pixel covers 1 / UIScale screen pixels along the matched dimension.
        Assert.Equal(1f / NLDirector.SP.UIScale, NLDirector.SP.NLUICanvas.Canvas!.EffectiveScaleFactor, 0.0001f);
    }

    [Fact]
    public void The_canvas_follows_the_main_camera_of_each_new_scene()
    {
        var harness = new DirectorHarness();
        harness.World.SceneSource = new CameraAt();
        harness.Start();
        var canvas = NLDirector.SP.NLUICanvas!;

        // The scene name is also the camera's x, so the expected x of 3 proves that the canvas
        // left the first camera.
        harness.World.LoadSceneNow("0");
        var first = NLDirector.SP.MainCamera;
        harness.World.LoadSceneNow("3");
        var second = NLDirector.SP.MainCamera!;
        // No frame is stepped after the load, so the canvas is refreshed by hand before its
        // position is read.
        canvas.Canvas!.Refresh();

        Assert.NotSame(first, second);
        Assert.Same(second, canvas.Camera);
        Assert.True(canvas.Canvas!.DrawsThroughCamera);
        // The canvas plane lies in front of the camera, centred on it.
        Assert.Equal(new Vector3(3, 0, -10 + canvas.Canvas.PlaneDistance), canvas.Object.WorldPosition);
    }

    /// <summary>Scenes named by a number: one main camera at that x.</summary>
    sealed class CameraAt : ISceneSource
    {
        /// <summary>
        /// Accepting only names that parse as integers keeps int.Parse in BuildScene from failing
        /// on an accepted name.
        /// </summary>
        public bool HasScene(string name) => int.TryParse(name, out _);

        public void BuildScene(string name, World world)
        {
            var camera = new SceneObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
            camera.LocalPosition = new Vector3(int.Parse(name), 0, 0);
            camera.AddComponent<Camera>();
        }
    }
}
