/*
 * Makes game code throw at the points where the engine calls it, and checks that the damage stays
 * with the thrower. Breaker throws in a lifecycle call chosen by ThrowIn, in a message or listener
 * through Poke, or in a routine through Crumble. Counter counts frames beside it to show that the
 * world runs on. The tests then read the error lines in the world's log, and most also check that
 * the stopped component gets no further calls.
 */
using System.Collections;
using Keel;
using Keel.Tests.Animation;
using Keel.Tweening;
using Keel.Ui;

namespace Keel.Tests.Core;

/// <summary>
/// What the game's code throws where the frame calls it is contained: one error line naming the
/// object, the type and the call; that component stops; everything else goes on.
/// </summary>
public class FaultTests
{
    /// <summary>Throws in the one call it is told to, every time that call comes.</summary>
    sealed class Breaker : Component
    {
        public string ThrowIn = "";
        public int Frames;
        public int Lates;

        void Maybe(string call)
        {
            // The text ends with the call's name, so an assertion on the message also proves which
            // call threw.
            if (call == ThrowIn) throw new InvalidOperationException("broken in " + call);
        }

        protected internal override void OnCreated() => Maybe("created");
        protected internal override void OnEnabled() => Maybe("enabled");
        protected internal override void OnFirstFrame() => Maybe("first-frame");
        /// <summary>
        /// Counts before it may throw, so the frame that breaks is included: a Breaker stopped by
        /// its first every-frame call ends with Frames at 1, not 0.
        /// </summary>
        protected internal override void OnFrame() { Frames++; Maybe("every-frame"); }
        protected internal override void OnLateFrame() { Lates++; Maybe("late"); }
        protected internal override void OnDisabled() => Maybe("disabled");

        public void Poke() => throw new InvalidOperationException("poked");

        /// <summary>
        /// The yield puts the throw into a later resumption by the frame loop, so StartRoutine
        /// itself returns normally. The method's name is what the fault line shows as the routine's
        /// name.
        /// </summary>
        public IEnumerator Crumble()
        {
            yield return null;
            throw new InvalidOperationException("crumbled");
        }
    }

    sealed class Counter : Component
    {
        public int Frames;
        protected internal override void OnFrame() => Frames++;
    }

    static List<LogLine> Errors(World world) => world.Log.Recent.Where(l => l.Level == LogLevel.Error).ToList();

    /// <summary>
    /// Demands exactly one error line in the log and exactly one recorded fault, so a component
    /// that threw again after being stopped would fail here. The prefix ends at "(at " because the
    /// stack line that follows varies with the build.
    /// </summary>
    static void AssertOneFault(World world, string type, string path, string call, string message)
    {
        var error = Assert.Single(Errors(world));
        Assert.StartsWith($"Fault contained: {type} on '{path}' threw in its {call}: InvalidOperationException: {message} (at ", error.Text);
        Assert.Contains(nameof(FaultTests), error.Text); // the top stack line names the thrower
        Assert.Single(world.Faults.Recorded);
    }

    [Theory]
    [InlineData("created", "created call")]
    [InlineData("enabled", "enabled call")]
    [InlineData("first-frame", "first-frame call")]
    [InlineData("every-frame", "every-frame call")]
    [InlineData("late", "late call")]
    public void A_component_that_throws_in_a_call_is_stopped_and_logged_once_while_the_rest_runs_on(string throwIn, string call)
    {
        var world = TestWorld.Create();
        var room = new SceneObject(world, "Room");
        var broken = new SceneObject(world, "Lamp");
        // The parent makes the reported path "Room/Lamp", which checks that a fault names the
        // whole path and not just the object.
        broken.SetParent(room, keepWorldPlacement: false);
        var neighbour = room.AddComponent<Counter>();
        broken.SetActive(false); // so the created call comes after the throw is chosen
        broken.AddComponent<Breaker>().ThrowIn = throwIn;
        var breaker = broken.GetComponent<Breaker>()!;
        broken.SetActive(true);

        world.Run(10);
        broken.SetActive(false); // a stopped component is not called again, not even disabled
        broken.SetActive(true);
        world.Run(2);

        AssertOneFault(world, nameof(Breaker), "Room/Lamp", call, "broken in " + throwIn);
        Assert.True(breaker.IsFaulted);
        Assert.False(breaker.IsActiveAndEnabled);
        // The Counter sits on Room, which stays active while Lamp is switched off and on, so it
        // counts all 10 + 2 frames.
        Assert.Equal(12, neighbour.Frames);
        // The counts depend on where the throw falls. Throwing in created, enabled or first-frame
        // leaves both at 0, every-frame gives 1 and 0, and late gives 1 and 1. Anything above 1
        // means that a stopped component was called again.
        Assert.True(breaker.Frames <= 1 && breaker.Lates <= 1, $"{breaker.Frames} frames, {breaker.Lates} late calls");
    }

    [Fact]
    public void A_throwing_disabled_call_is_contained_and_the_component_stays_stopped()
    {
        var world = TestWorld.Create();
        var obj = new SceneObject(world, "Lamp");
        var breaker = obj.AddComponent<Breaker>();
        // The object is active, so the created and enabled calls already ran inside AddComponent;
        // choosing the throw afterwards still works because the disabled call comes later.
        breaker.ThrowIn = "disabled";
        world.Run(1);
        breaker.Enabled = false;
        // Enabling again does not revive a faulted component: the three frames that follow leave
        // Frames at the 1 from before the fault.
        breaker.Enabled = true;
        world.Run(3);
        AssertOneFault(world, nameof(Breaker), "Lamp", "disabled call", "broken in disabled");
        Assert.Equal(1, breaker.Frames);
    }

    [Fact]
    public void A_throwing_routine_stops_its_host_and_nothing_else()
    {
        var world = TestWorld.Create();
        var breaker = new SceneObject(world, "Clock").AddComponent<Breaker>();
        var neighbour = new SceneObject(world, "Other").AddComponent<Counter>();
        breaker.StartRoutine(breaker.Crumble());
        world.Run(5);
        AssertOneFault(world, nameof(Breaker), "Clock", "routine 'Crumble'", "crumbled");
        // The routine resumes after the every-frame call of frame 1, so that frame is still
        // counted and the four after it are not.
        Assert.Equal(1, breaker.Frames);
        Assert.Equal(5, neighbour.Frames);
    }

    [Fact]
    public void Messages_and_clip_events_that_throw_stop_the_receiver_only()
    {
        var world = TestWorld.Create();
        var obj = new SceneObject(world, "Dialog");
        var breaker = obj.AddComponent<Breaker>();
        var counter = obj.AddComponent<Counter>();
        // A message counts as delivered once a receiver was called, even if that receiver threw,
        // hence true here and false once the receiver is stopped.
        Assert.True(obj.SendMessage("Poke"));
        Assert.False(obj.SendMessage("Poke")); // stopped: nobody left to hear it
        world.Run(2);
        AssertOneFault(world, nameof(Breaker), "Dialog", "message 'Poke'", "poked");
        Assert.Equal(2, counter.Frames);
        Assert.True(breaker.IsFaulted);

        // The same containment for a call that comes from an animation clip: the fault is worded
        // as a message, and the receiver is blamed rather than the animator.
        var f = new AnimatorFixture();
        f.Events.OnFinished = () => throw new InvalidOperationException("clip end");
        f.Animator.StartState("Open");
        f.World.Run(70);
        var error = Assert.Single(Errors(f.World));
        Assert.StartsWith("Fault contained: EventLog on 'door' threw in its message 'Finished': InvalidOperationException: clip end", error.Text);
        Assert.Equal(10, f.X); // the animator itself went on to the clip's end
    }

    [Fact]
    public void A_throwing_click_listener_is_contained_and_the_other_listeners_still_hear_every_click()
    {
        var world = TestWorld.Create();
        var button = new SceneObject(world, "Button").AddComponent<Button>();
        var breaker = new SceneObject(world, "Panel").AddComponent<Breaker>();
        var clicks = 0;
        var lambdaThrows = 0;
        // A listener that is a component's method is charged to that component, so the fault names
        // Breaker on 'Panel' although the event belongs to the button. The lambda below has no
        // component behind it, so its fault names the class that declares it and the button's
        // object.
        button.Clicked.AddListener(breaker.Poke);
        button.Clicked.AddListener(() => { lambdaThrows++; throw new InvalidOperationException("lambda"); });
        button.Clicked.AddListener(() => clicks++);

        button.Clicked.Invoke();
        button.Clicked.Invoke();
        button.Clicked.Invoke();

        Assert.Equal(3, clicks);
        Assert.Equal(1, lambdaThrows); // dropped after its fault
        var errors = Errors(world);
        // Three clicks with two throwers give two errors, not six, because each thrower is
        // silenced after its first fault.
        Assert.Equal(2, errors.Count);
        Assert.StartsWith("Fault contained: Breaker on 'Panel' threw in its listener 'Poke': InvalidOperationException: poked", errors[0].Text);
        Assert.StartsWith($"Fault contained: {nameof(FaultTests)} on 'Button' threw in its listener", errors[1].Text);
    }

    [Fact]
    public void A_throwing_tween_completion_call_is_logged_and_the_frame_goes_on()
    {
        var world = TestWorld.Create();
        var box = new SceneObject(world, "Box");
        var counter = box.AddComponent<Counter>();
        // At 60 frames a second 0.1 seconds is about 6 frames, so the completion call falls well
        // inside the 20 frames run below.
        Tween.LocalX(box, 3, 0.1f).WhenDone(() => throw new InvalidOperationException("done"));
        world.Run(20);
        var error = Assert.Single(Errors(world));
        Assert.StartsWith("Fault contained: LocalXTween on 'Box' threw in its completion call", error.Text);
        Assert.Equal(3, box.LocalPosition.X);
        Assert.Equal(20, counter.Frames);
    }
}
