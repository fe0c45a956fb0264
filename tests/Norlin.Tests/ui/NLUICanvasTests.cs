using Keel;
using Norlin.Tests.Director;

namespace Norlin.Tests.UI;

public class NLUICanvasTests
{
    [Theory]
    [InlineData(false, "Default", int.MaxValue)]
    [InlineData(true, "NLUILayer", 0)]
    public void The_canvas_takes_its_own_layer_when_it_exists_else_the_top_of_default(bool layerExists, string layer, int order)
    {
        var harness = new DirectorHarness();
        if (layerExists) DrawSystem.Of(harness.World).SortingLayers.Set(new[] { "Game", "NLUILayer" });
        harness.Start();
        var canvas = NLDirector.SP.NLUICanvas!;
        var camera = new SceneObject(harness.World, "Camera").AddComponent<Camera>();

        canvas.Camera = camera;

        var surface = canvas.GetComponent<FakeCanvas>()!;
        Assert.Same(camera, surface.Camera);
        Assert.Equal(layer, surface.SortingLayerName);
        Assert.Equal(order, surface.SortingOrder);
    }
}
