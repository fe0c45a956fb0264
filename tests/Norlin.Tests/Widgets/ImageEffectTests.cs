/*
 * Checks the camera image effects by stepping a world whose draw system paints into a recorder
 * instead of a screen. Each test puts an effect on a camera made by MakeCamera, runs a frame, then
 * reads the recorded blits and the material values. The painter is installed in the constructor,
 * so it is in place before any frame is drawn.
 */
using System.Numerics;
using Keel;
using Norlin.ImageEffect;

namespace Norlin.Tests.Widgets;

public class ImageEffectTests
{
    readonly World _world = WidgetWorld.Create();
    readonly RecordingPainter _painter = new();

    public ImageEffectTests() => _world.GetOrAddService<DrawSystem>().Painter = _painter;

    // 640 × 1136 screen, half-height 5.68: 100 screen pixels per world unit.
    Camera MakeCamera(float x, float y)
    {
        var holder = new SceneObject(_world, "Main Camera") { Tag = Camera.MainCameraTag };
        holder.LocalPosition = new Vector3(x, y, -10);
        var camera = holder.AddComponent<Camera>();
        camera.OrthographicSize = 5.68f;
        return camera;
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0.5f, 0.5f)]
    [InlineData(3f, -2f, 3f, -2f, 0.5f, 0.5f)]
    [InlineData(0f, 0f, 1.6f, 2.84f, 0.75f, 0.75f)]
    [InlineData(0f, 0f, -3.2f, -5.68f, 0f, 0f)]
    public void The_vignette_centre_becomes_image_coordinates_of_the_camera_picture(float camX, float camY, float centreX, float centreY, float u, float v)
    {
        var vignette = MakeCamera(camX, camY).Object.AddComponent<NLVignetteComponent>();
        vignette.CenterPos = new Vector2(centreX, centreY);

        _world.Step(WidgetWorld.Frame);

        Assert.Equal(u, vignette.UvPos.X, 4);
        Assert.Equal(v, vignette.UvPos.Y, 4);
        var material = Assert.Single(_painter.Blits);
        Assert.Same(vignette.Material, material);
        Assert.Equal("Hidden/NLVignetteShader", material!.ShaderName);
        Assert.Equal(new Vector4(u, v, 0, 0), material.GetVector("_Vignette_Center"), new VectorTolerance());
        Assert.Equal(new Vector4(1f, 0.01f, 0, 0), material.GetVector("_Vignette_Settings"));
        Assert.Equal(Color.Black, material.GetColor("_Vignette_Color"));
    }

    [Fact]
    public void A_disabled_vignette_draws_nothing()
    {
        var vignette = MakeCamera(0, 0).Object.AddComponent<NLVignetteComponent>();
        _world.Step(WidgetWorld.Frame);

        vignette.Enabled = false;
        _world.Step(WidgetWorld.Frame);

        // The one blit comes from the frame before the effect was disabled; the second frame adds
        // none.
        Assert.Single(_painter.Blits);
    }

    [Theory]
    [InlineData(2f, 1.5f)]
    [InlineData(-1f, -0.01f)]
    [InlineData(0.7f, 0.7f)]
    [InlineData(1.5f, 1.5f)]
    public void Intensity_is_kept_within_its_range(float given, float stored)
    {
        var vignette = MakeCamera(0, 0).Object.AddComponent<NLVignetteComponent>();

        vignette.Intensity = given;

        Assert.Equal(stored, vignette.Intensity);
    }

    [Fact]
    public void Bloom_passes_the_picture_through()
    {
        var camera = MakeCamera(0, 0);
        var bloom = camera.Object.AddComponent<NLBloomComponent>();

        _world.Step(WidgetWorld.Frame);

        Assert.Contains(bloom, camera.ImagePasses);
        Assert.Empty(_painter.Blits);
    }

    /// <summary>
    /// Compares by distance because the image coordinates are computed in floats. The constant hash
    /// keeps the equality contract: vectors that count as equal must not hash differently.
    /// </summary>
    sealed class VectorTolerance : IEqualityComparer<Vector4>
    {
        public bool Equals(Vector4 a, Vector4 b) => Vector4.Distance(a, b) < 1e-4f;
        public int GetHashCode(Vector4 v) => 0;
    }
}
