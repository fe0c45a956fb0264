/*
 * Pins down the order in which a component's lifecycle calls arrive, and how placement passes from
 * parent to child. Recorder writes each call into one static list under its object's name, and the
 * tests compare that list after switching objects, running frames or destroying. Objects are made
 * without naming a world, so TestWorld.Create has to come first in each test.
 */
using Keel;

namespace Keel.Tests.Core;

public class LifecycleTests
{
    sealed class Recorder : Component
    {
        /// <summary>
        /// Static so that calls on different objects land in one sequence. The list outlives a
        /// test, so each test that reads it clears it first; xUnit runs the tests of one class one
        /// after another, which keeps them from mixing.
        /// </summary>
        public static readonly List<string> Calls = new();
        string Label => Object.Name;
        protected internal override void OnCreated() => Calls.Add(Label + ".created");
        protected internal override void OnEnabled() => Calls.Add(Label + ".enabled");
        protected internal override void OnFirstFrame() => Calls.Add(Label + ".first");
        protected internal override void OnFrame() => Calls.Add(Label + ".frame");
        protected internal override void OnLateFrame() => Calls.Add(Label + ".late");
        protected internal override void OnDisabled() => Calls.Add(Label + ".disabled");
        protected internal override void OnDestroyed() => Calls.Add(Label + ".destroyed");
    }

    sealed class LastLate : Component
    {
        /// <summary>
        /// The highest possible value sorts this late call behind components with a lower order.
        /// </summary>
        public override int LateOrder => int.MaxValue;
        protected internal override void OnLateFrame() => Recorder.Calls.Add("driver.late");
    }

    // Calls are recorded under the object's name.
    static Recorder Add(SceneObject obj, string label) => obj.AddComponent<Recorder>();

    [Fact]
    public void Calls_run_in_life_order_and_destruction_waits_for_the_frame_end()
    {
        var world = TestWorld.Create();
        Recorder.Calls.Clear();
        var obj = new SceneObject("a");
        Add(obj, "a");
        // On an active object both calls run inside AddComponent, before any frame. The
        // first-frame call waits for Run and comes only once, ahead of the first every-frame call.
        Assert.Equal(new[] { "a.created", "a.enabled" }, Recorder.Calls);

        world.Run(2);
        Assert.Equal(new[] { "a.created", "a.enabled", "a.first", "a.frame", "a.late", "a.frame", "a.late" }, Recorder.Calls);

        Recorder.Calls.Clear();
        world.Destroy(obj);
        // Destroy only marks the object. It still gets the frame and late calls of the next frame,
        // and the disabled and destroyed calls follow at that frame's end.
        Assert.False(obj.IsDestroyed);
        Assert.Empty(Recorder.Calls);
        world.Run(1);
        Assert.True(obj.IsDestroyed);
        Assert.Equal(new[] { "a.frame", "a.late", "a.disabled", "a.destroyed" }, Recorder.Calls);
    }

    [Fact]
    public void Inactive_objects_are_created_only_when_first_activated()
    {
        var world = TestWorld.Create();
        Recorder.Calls.Clear();
        var parent = new SceneObject("p");
        // Only the parent is switched off; the child is inactive through it, so toggling the
        // parent alone must create, enable and later disable the child's component.
        parent.SetActive(false);
        var child = new SceneObject("c");
        child.SetParent(parent);
        Add(child, "c");
        world.Run(1);
        Assert.Empty(Recorder.Calls);

        parent.SetActive(true);
        Assert.Equal(new[] { "c.created", "c.enabled" }, Recorder.Calls);
        parent.SetActive(false);
        Assert.Equal("c.disabled", Recorder.Calls[^1]);
    }

    [Fact]
    public void A_late_order_hook_runs_after_every_other_late_call()
    {
        var world = TestWorld.Create();
        Recorder.Calls.Clear();
        // The driver is added before x, so being last in the list cannot come from the order of
        // creation.
        new SceneObject("driver").AddComponent<LastLate>();
        Add(new SceneObject("x"), "x");
        world.Run(1);
        Assert.Equal("driver.late", Recorder.Calls[^1]);
        Assert.Contains("x.late", Recorder.Calls);
    }

    [Fact]
    public void World_placement_follows_parents()
    {
        TestWorld.Create();
        var parent = new SceneObject("p") { LocalPosition = new(1, 2, 0), LocalRotation = 90, LocalScale = new(2, 2, 1) };
        var child = new SceneObject("c");
        child.SetParent(parent, keepWorldPlacement: false);
        // The parent applies scale, then rotation, then position: (1, 0, 3) scales to (2, 0, 3),
        // turns 90 degrees to (0, 2, 3) and moves by (1, 2, 0) to (1, 4, 3).
        child.LocalPosition = new(1, 0, 3);
        var w = child.WorldPosition;
        Assert.Equal(1f, w.X, 4);
        Assert.Equal(4f, w.Y, 4);
        Assert.Equal(3f, w.Z, 4);

        // Without the second argument the world placement is kept, so the local position takes
        // over the former world values 1 and 4.
        child.SetParent(null);
        Assert.Equal(1f, child.LocalPosition.X, 4);
        Assert.Equal(4f, child.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_creation_batch_delays_only_the_objects_made_inside_it()
    {
        var world = TestWorld.Create();
        Recorder.Calls.Clear();
        var live = new SceneObject("live");
        Add(live, "live");
        using (world.BeginCreation())
        {
            var fresh = new SceneObject("fresh");
            Add(fresh, "fresh");
            // An object that was live before the batch gets its calls at once, even inside it; the
            // calls of fresh are held until the using block ends.
            live.SetActive(false);
            live.SetActive(true);
            Assert.DoesNotContain("fresh.created", Recorder.Calls);
        }
        Assert.Equal(new[] { "live.created", "live.enabled", "live.disabled", "live.enabled", "fresh.created", "fresh.enabled" }, Recorder.Calls);
    }
}
