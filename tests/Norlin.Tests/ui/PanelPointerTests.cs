/*
 * Sends simulated touches through the engine's input, camera and pointer module, then asks
 * NLUtility whether the pointer is over an object. The constructor installs the finger and the
 * scene source before starting the harness, loads a scene with a main camera, adds the pointer
 * module and registers one panel. Tests then move the finger with OverAfterTouchAt.
 */
using System.Numerics;
using Keel;
using Keel.Ui;
using Norlin.Tests.Director;

namespace Norlin.Tests.UI;

/// <summary>A shown panel takes pointer rays through the root canvas, and the utility asks the event system about them.</summary>
public class PanelPointerTests
{
    readonly DirectorHarness _harness = new();
    readonly Finger _finger = new();

    public PanelPointerTests()
    {
        var world = _harness.World;
        world.Input.TouchSupported = true;
        world.InputSource = _finger;
        world.SceneSource = new OneCameraScene();
        _harness.Resources.Templates["UI/Box"] = w =>
        {
            var panel = new SceneObject(w, "Box");
            // A 200-unit square reaches 100 units from its centre, so the touches at (320, 568)
            // and (20, 20) cannot both land on it.
            panel.AddComponent<TestPanelView>().Rectangle.SizeDelta = new Vector2(200, 200);
            panel.AddComponent<Image>();
            return panel;
        };
        _harness.Start();
        world.LoadSceneNow("Room");
        // The engine's own pointer module stands in for the one the widgets layer installs.
        new SceneObject(world, "EventSystem").AddComponent<PointerModule>();
        NLUIMananger.SP.RegisterUICtrl(7, new TestPanelCtrl(NLUIVo.Create(7, "UI/Box", 0, false), new List<string>()));
    }

    bool OverAfterTouchAt(float x, float y)
    {
        _finger.Position = new Vector2(x, y);
        _finger.Down = true;
        _harness.World.Run(2);
        // Changes only the fake finger: no frame runs before the query, so the engine still holds
        // the pressed state.
        _finger.Down = false;
        return NLUtility.IsPointerOverObject(0);
    }

    [Fact]
    public void The_pointer_is_over_the_ui_only_where_a_shown_panel_is()
    {
        // The same point is tried before the show, so the later hit can only come from the panel.
        Assert.False(OverAfterTouchAt(320, 568));

        NLEventManager.SP.ExecuteEvent(NLUIEvent.UIShow, 7);

        Assert.True(OverAfterTouchAt(320, 568));
        Assert.False(OverAfterTouchAt(20, 20));
    }

    /// <summary>One finger, positions in logical pixels from the top-left.</summary>
    sealed class Finger : IInputSource
    {
        /// <summary>
        /// Read at each poll, so a change reaches the engine only when a later frame runs.
        /// </summary>
        public bool Down;
        public Vector2 Position;

        public void Poll(InputFrame frame)
        {
            frame.PointerDown = Down;
            frame.PointerPosition = Position;
        }
    }

    sealed class OneCameraScene : ISceneSource
    {
        public bool HasScene(string name) => true;

        public void BuildScene(string name, World world) =>
            new SceneObject(world, "Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
    }
}
