/*
 * Checks the parts that fit UI to the device: NLCanvasMatch on a canvas, NLLayoutSafeArea on a
 * stretched rectangle, and the input module the director adds. DirectorHarness supplies a started
 * director for a given screen size, and the expected scales are read from NLDirector.SP, so the
 * harness must be started first. The components act on activation or in the world step that
 * follows, after which the results are read.
 */
using System.Numerics;
using Keel;
using Keel.Ui;
using Norlin.Tests.Director;

namespace Norlin.Tests.Widgets;

public class ScreenFittingTests
{
    [Fact]
    public void A_scene_canvas_scales_like_the_root_canvas()
    {
        var harness = new DirectorHarness(1080, 1920);
        harness.Start();
        var canvas = new SceneObject(harness.World, "SceneCanvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<NLCanvasMatch>();

        harness.World.Step(WidgetWorld.Frame);

        var scaling = canvas.GetComponent<CanvasScaling>()!;
        Assert.Equal(CanvasScaleMode.ScaleWithScreenSize, scaling.Mode);
        Assert.Equal(new Vector2(640, 1136), scaling.ReferenceResolution);
        Assert.Equal(NLDirector.SP.MatchWidthOrHeight, scaling.MatchWidthOrHeight);
        // The comparison above would pass for any shared value; this one pins it to 0, which
        // scales by width alone.
        Assert.Equal(0f, scaling.MatchWidthOrHeight);
    }

    [Theory]
    [InlineData(0.5f, -37.33f)] // a centred pivot moves down with the shorter rectangle
    [InlineData(0f, 0f)]        // a pivot on the bottom edge stays where it was
    public void A_stretched_rectangle_is_inset_to_exactly_the_safe_area(float pivotY, float pivotMoves)
    {
        var harness = new DirectorHarness(1080, 2340);
        harness.Start();
        var world = harness.World;
        world.Screen.SafeArea = new Rect(0, 0, 1080, 2214);
        var parent = new SceneObject(world, "panel");
        // The panel is as tall as the screen in canvas units: 2340 · 640 / 1080 is about 1386.
        parent.AddComponent<UiRectangle>().SizeDelta = new Vector2(640, 1386);
        var safe = new SceneObject(world, "safe");
        safe.SetParent(parent, keepWorldPlacement: false);
        // Kept inactive until anchors, pivot and sizes are set, so that the component meets the
        // finished layout when it is activated.
        safe.SetActive(false);
        var rect = safe.AddComponent<UiRectangle>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, pivotY);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        safe.AddComponent<NLLayoutSafeArea>();
        // A depth other than zero shows that the inset leaves Z alone.
        safe.LocalPosition = safe.LocalPosition with { Z = 3 };
        var before = safe.LocalPosition;
        safe.SetActive(true);

        world.Step(WidgetWorld.Frame);

        var k = NLDirector.SP.UIScale;
        Assert.Equal(640f / 1080f, k, 4);
        Assert.Equal(Vector2.Zero, rect.OffsetMin);
        Assert.Equal(-74.67f, rect.OffsetMax.Y, 1);
        Assert.Equal(0f, rect.OffsetMax.X, 3);
        // The top edge comes down by 126 · 640 / 1080 = 74.67 units. A pivot at height 0.5 follows
        // by half of that, 37.33, and one on the bottom edge does not move.
        Assert.Equal(before.Y + pivotMoves, safe.LocalPosition.Y, 1);
        Assert.Equal(before.X, safe.LocalPosition.X);
        Assert.Equal(3f, safe.LocalPosition.Z);
    }

    [Fact]
    public void The_director_adds_the_input_module_when_the_setup_is_installed()
    {
        var harness = new DirectorHarness();
        // Install comes before Start so that the setup is in place when the director starts.
        NLInputSetup.Install();

        var director = harness.Start();

        Assert.IsType<NLInputModule>(director.NLInputModule);
        Assert.Same(director.RootObject, director.NLInputModule!.Object);
        // InputSetup is static and would otherwise carry over to directors started by later tests.
        NLDirector.InputSetup = null;
    }
}
