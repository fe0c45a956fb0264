/*
 * Checks which object a tap reaches when two overlap, and how the input setup attaches its parts.
 * The tap tests stack a card over a drawer, tap their shared point and read the scene's log, whose
 * entries have the form "name:down". The setup test uses a separate world and needs no taps.
 */
using System.Numerics;
using Keel;

namespace Norlin.Tests.Widgets;

public class NL2DRaycasterTests
{
    readonly WidgetScene _scene = new();

    sealed class Filter : Component, INLRaycastFilter
    {
        public bool Valid;
        public bool IsRaycastValid() => Valid;
    }

    // A card lies in front of (nearer the camera than) a drawer at the same place.
    SceneObject CardOverDrawer(params bool[] filters)
    {
        _scene.Thing("drawer", Vector2.Zero, z: 0);
        var card = _scene.Thing("card", Vector2.Zero, z: -1);
        // Adds one filter per value, so an empty array leaves the card with no filter at all, and
        // the card then takes the tap.
        foreach (var valid in filters) card.AddComponent<Filter>().Valid = valid;
        return card;
    }

    [Theory]
    [InlineData(new bool[0], "card")]
    [InlineData(new[] { false, true }, "card")]
    [InlineData(new[] { true, false }, "card")]
    [InlineData(new[] { false, false }, "drawer")]
    [InlineData(new[] { false }, "drawer")]
    public void An_object_is_skipped_only_when_all_its_filters_say_no(bool[] filters, string tapped)
    {
        CardOverDrawer(filters);

        _scene.Tap(_scene.ScreenOf(Vector2.Zero));

        Assert.Equal(new[] { tapped + ":down", tapped + ":up", tapped + ":click" }, _scene.Log);
    }

    [Fact]
    public void A_listener_that_refuses_rays_lets_a_tap_through_until_switched_back()
    {
        var card = CardOverDrawer();
        var listener = NLEventTriggerListener.Get(card);
        listener.RaycasetValid = false;
        var at = _scene.ScreenOf(Vector2.Zero);

        _scene.Tap(at);
        // The same listener is switched back without being recreated, so the second tap shows that
        // the flag is read again for later rays.
        listener.RaycasetValid = true;
        _scene.Step(30);
        _scene.Tap(at);

        Assert.Equal(new[] { "drawer:down", "drawer:up", "drawer:click", "card:down", "card:up", "card:click" }, _scene.Log);
    }

    [Fact]
    public void The_setup_adds_the_module_once_and_one_raycaster_per_camera()
    {
        var world = WidgetWorld.Create();
        var setup = new NLInputSetup();
        var root = new SceneObject(world, "NLDirectorGo");
        var camera = new SceneObject(world, "Main Camera");
        camera.AddComponent<Camera>();

        var module = setup.AddInputModule(root);
        setup.EnsureRaycaster(camera, 32);
        setup.EnsureRaycaster(camera, 8);

        Assert.IsType<NLInputModule>(module);
        Assert.Same(module, setup.AddInputModule(root));
        var raycaster = Assert.Single(camera.GetComponents<NL2DRaycaster>());
        // The second call finds the existing raycaster and leaves its limit at 32 instead of
        // lowering it to 8.
        Assert.Equal(32, raycaster.MaxHitsPerRay);
    }
}
