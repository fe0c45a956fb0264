/*
 * Covers scene changes, lookup, text messages and camera conversion on a world without content
 * files. CodeScenes stands in as the world's scene source and builds a root with one child for any
 * scene asked for, while Probe logs creation and destruction. LoadScene only makes a request, so
 * the tests run a frame before they look at the outcome.
 */
using System.Numerics;
using Keel;

namespace Keel.Tests.Core;

public class SceneTests
{
    /// <summary>Builds scenes from code: each named scene gets one object named after it.</summary>
    sealed class CodeScenes : ISceneSource
    {
        /// <summary>
        /// Any name but "Missing" counts as existing, which gives the tests one name that must fail
        /// to load.
        /// </summary>
        public bool HasScene(string name) => name != "Missing";
        public void BuildScene(string name, World world)
        {
            var root = new SceneObject(world, name + "-root");
            var child = new SceneObject(world, name + "-child");
            // The child is attached before Probe is added, so Probe's created call already finds
            // it, whether that call comes at once or after the build.
            child.SetParent(root);
            root.AddComponent<Probe>();
        }
    }

    sealed class Probe : Component
    {
        /// <summary>
        /// Shared by all probes and kept between tests, so a test that reads it must clear it
        /// first.
        /// </summary>
        public static readonly List<string> Log = new();
        protected internal override void OnCreated() => Log.Add($"created {Object.Name}, child exists: {Object.ChildCount == 1}");
        protected internal override void OnDestroyed() => Log.Add($"destroyed {Object.Name}");
    }

    [Fact]
    public void Loading_replaces_the_scene_next_frame_and_keeps_survivors()
    {
        var world = TestWorld.Create();
        world.SceneSource = new CodeScenes();
        Probe.Log.Clear();
        var changes = new List<string>();
        world.ActiveSceneChanged += (from, to) => changes.Add($"{from.Name}->{to.Name}");

        var survivor = new SceneObject("survivor");
        survivor.KeepAcrossScenes();
        var doomed = new SceneObject("doomed");

        world.LoadScene("First");
        // The request alone changes nothing: the world's initial scene, Boot, stays active until
        // the next frame.
        Assert.Equal("Boot", world.ActiveScene.Name);
        world.Run(1);
        Assert.Equal("First", world.ActiveScene.Name);
        // Both objects were made in Boot; only the one marked to be kept outlives the change.
        Assert.True(doomed.IsDestroyed);
        Assert.False(survivor.IsDestroyed);
        Assert.Equal(new[] { "created First-root, child exists: True" }, Probe.Log);

        world.LoadScene("Second");
        world.Run(1);
        Assert.Equal(new[] { "Boot->First", "First->Second" }, changes);
        Assert.Contains("destroyed First-root", Probe.Log);
        Assert.Same(survivor, world.Find("survivor"));
        Assert.NotNull(world.Find("Second-root/Second-child"));
        // One root, because the child hangs below it and the survivor does not count among the new
        // scene's roots.
        Assert.Single(world.ActiveScene.RootObjects);
    }

    [Fact]
    public void A_missing_scene_logs_and_leaves_the_current_one()
    {
        var world = TestWorld.Create();
        world.SceneSource = new CodeScenes();
        var keep = new SceneObject("keep");
        world.LoadScene("Missing");
        world.Run(1);
        // The old scene must not be torn down before the new one is known to exist, or a wrong
        // name would leave the world empty.
        Assert.False(keep.IsDestroyed);
        Assert.True(world.Log.Contains("Scene 'Missing' could not be loaded"));
    }

    [Fact]
    public void Find_by_name_tag_and_type_sees_only_active_objects()
    {
        var world = TestWorld.Create();
        var a = new SceneObject("a") { Tag = "MainCamera" };
        var hidden = new SceneObject("b");
        hidden.AddComponent<Probe>();
        hidden.SetActive(false);
        Assert.Same(a, world.FindWithTag("MainCamera"));
        Assert.Null(world.Find("b"));
        Assert.Empty(world.FindComponents<Probe>());
        Assert.Single(world.FindComponents<Probe>(includeInactive: true));
    }

    sealed class Listener : Component
    {
        public string? Heard;
        /// <summary>
        /// The method is private, and the attribute is what opens it to messages.
        /// </summary>
        [MessageTarget] void OnSubmit(string text) => Heard = text;
        void OnPrivate(string text) => Heard = "private " + text;
    }

    [Fact]
    public void Messages_call_a_named_method_with_one_string()
    {
        var world = TestWorld.Create();
        var listener = new SceneObject("dialog").AddComponent<Listener>();
        Assert.True(world.SendMessageTo("dialog", "OnSubmit", "7"));
        Assert.Equal("7", listener.Heard);
        // False tells the caller that no method was reached; a missing object, as with "nobody"
        // below, gives the same answer and no exception.
        Assert.False(world.SendMessageTo("dialog", "OnNothing", "x"));
        // Neither public nor marked: a message cannot reach it.
        Assert.False(world.SendMessageTo("dialog", "OnPrivate", "x"));
        Assert.Equal("7", listener.Heard);
        Assert.False(world.SendMessageTo("nobody", "OnSubmit", "x"));
    }

    /// <summary>
    /// The screen centre is (320, 568), and the orthographic size 5.68 is half the view's height in
    /// units, so one unit is 568 / 5.68 = 100 pixels. World (1, 2) lands on (420, 768), and (-3.2,
    /// -5.68) on the bottom left corner (0, 0).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 320f, 568f)]
    [InlineData(1f, 2f, 320f + 568f / 5.68f * 1f, 568f + 568f / 5.68f * 2f)]
    [InlineData(-3.2f, -5.68f, 0f, 0f)]
    public void World_and_screen_points_convert_both_ways_with_origin_bottom_left(float wx, float wy, float sx, float sy)
    {
        var world = TestWorld.Create();
        var cameraObject = new SceneObject("camera") { Tag = Camera.MainCameraTag, LocalPosition = new Vector3(0, 0, -10) };
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5.68f;

        var screen = camera.WorldToScreenPoint(new Vector3(wx, wy, 0));
        Assert.Equal(sx, screen.X, 2);
        Assert.Equal(sy, screen.Y, 2);
        // Z holds the distance from the camera, which stands at -10, to the point at 0. The way
        // back needs it: -10 + 10 gives the world Z of 0 checked below.
        Assert.Equal(10f, screen.Z, 4);

        var back = camera.ScreenToWorldPoint(screen);
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
        Assert.Equal(0f, back.Z, 3);
        Assert.Same(camera, Camera.FindMain(world));
    }
}
