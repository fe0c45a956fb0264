/*
 * Runs single state-machine actions inside a small level and checks what they do to objects,
 * variables and other machines. A test builds one or more machines with Fsm, lets frames pass
 * through _level, and then reads the active state name or the touched object. A transition on
 * StateMachine.Finished serves as a probe in several tests: if the action ends, the machine moves
 * on and its state name shows it. The level is created with the test instance, so no machine is
 * carried from one test to the next, and Dispose takes it down.
 */
using System.Numerics;
using Keel;
using Keel.StateMachines;
using Norlin;

namespace Velora.Tests.Actions;

/// <summary>Actions that act on objects and machines of the level.</summary>
public sealed class MachineActionTests : IDisposable
{
    readonly LevelWorld _level = LevelWorld.Room();

    World World => _level.World;

    public void Dispose() => _level.Dispose();

    [Fact]
    public void Destroy_self_with_no_delay_destroys_in_the_frame_its_state_is_entered()
    {
        var machine = Fsm.Running(World, "Vase", new VLDestroySelf());
        var vase = machine.Object;

        _level.Run();

        Assert.True(vase.IsDestroyed);
    }

    [Fact]
    public void Destroy_self_with_a_delay_ends_at_once_and_destroys_the_target_after_the_delay_even_once_the_state_is_left()
    {
        var shard = new SceneObject(World, "Shard");
        var machine = Fsm.Running(World, "Vase", new VLDestroySelf { Target = shard, delay = 1.5f });

        // One frame is enough for the action to report its end, so the machine is already in
        // "Done" while the destruction is still to come.
        _level.Run();
        Assert.Equal("Done", machine.ActiveStateName);
        machine.Send("Leave");
        // 1.4 s is short of the 1.5 s delay, so the shard must still be there although the state
        // that asked for its destruction has been left.
        _level.RunSeconds(1.4f);
        Assert.False(shard.IsDestroyed);

        // The remaining 0.1 s brings the total to the delay, and one further frame keeps the check
        // off the exact boundary.
        _level.RunSeconds(0.1f);
        _level.Run();

        Assert.True(shard.IsDestroyed);
        // With Target set, the shard is destroyed in place of the machine's own object.
        Assert.False(machine.Object.IsDestroyed);
    }

    /// <summary>
    /// In the first row x and y differ by 3 and 4, giving 5; counting the z difference of 12 would
    /// give 13. The second row differs in z alone and must give 0. The third has negative
    /// coordinates, with differences of 3 and -4.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5, 3, 4, -7, 5)]
    [InlineData(1, 1, 0, 1, 1, 100, 0)]
    [InlineData(-1, 2, 0, 2, -2, 0, 5)]
    public void Vector2_distance_measures_in_x_and_y_only(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        var machine = Fsm.On(World, "Ruler", m =>
        {
            // No distance can be -1, so the expected 0 of the second row proves that the action
            // wrote the variable.
            m.Variables.Declare("distance", -1f);
            m.AddState("Run").On(StateMachine.Finished, "Done").Add(new VLVector2Distance
            {
                oneVariable = new Vector3(ax, ay, az),
                towVariable = new Vector3(bx, by, bz),
                storeDistance = Parameter<float>.Local("distance"),
            });
            m.AddState("Done");
        });

        _level.Run();

        Assert.Equal(expected, (float)machine.Variables.Find("distance")!.BoxedValue!, 4);
        Assert.Equal("Done", machine.ActiveStateName);
    }

    [Fact]
    public void Vector2_distance_every_frame_follows_its_variables_and_never_ends()
    {
        // Assigned inside the building callback, which the compiler cannot follow, hence the
        // null-forgiving start value.
        Variable<Vector3> point = null!;
        var machine = Fsm.On(World, "Ruler", m =>
        {
            point = m.Variables.Declare("point", new Vector3(3, 4, 0));
            m.Variables.Declare("distance", -1f);
            // towVariable is left unset, and the expected results are distances from the origin:
            // (3, 4) gives 5 and (6, 8) gives 10.
            m.AddState("Run").On(StateMachine.Finished, "Done").Add(new VLVector2Distance
            {
                oneVariable = Parameter<Vector3>.Local("point"),
                storeDistance = Parameter<float>.Local("distance"),
                everyFrame = true,
            });
            m.AddState("Done");
        });
        float Distance() => (float)machine.Variables.Find("distance")!.BoxedValue!;

        _level.Run();
        Assert.Equal(5f, Distance(), 4);

        // The z of 1 must not count: with it the distance would be about 10.05 and fail at four
        // decimals.
        point.Value = new Vector3(6, 8, 1);
        _level.Run();

        Assert.Equal(10f, Distance(), 4);
        // The state has a Finished transition to "Done", so still being in "Run" shows that the
        // action did not end.
        Assert.Equal("Run", machine.ActiveStateName);
    }

    /// <summary>
    /// The bell is switched in both rows. If the event is not eaten, the watcher also follows its
    /// own "Ring" transition to "Rang"; if it is eaten, the watcher stays in "Watch".
    /// </summary>
    [Theory]
    [InlineData(false, "Rang")]
    [InlineData(true, "Watch")]
    public void Animator_event_to_state_switches_the_other_machine_and_eats_the_event_only_when_told(bool eatEvents, string ownState)
    {
        var bell = Fsm.On(World, "Bell", m =>
        {
            // The state added first is the one the machine starts in, so the bell begins in
            // "Hidden".
            m.AddState("Hidden");
            m.AddState("Shown");
        });
        var watcher = Fsm.On(World, "Watcher", m =>
        {
            m.AddState("Watch").On("Ring", "Rang").On("Other", "Elsewhere").On(StateMachine.Finished, "Finished")
                .Add(new VLAnimatorEventToState { FsmComponent = bell, StateName = "Shown", listenerEvent = "Ring", eatEvents = eatEvents });
            m.AddState("Rang");
            m.AddState("Elsewhere");
            m.AddState("Finished");
        });
        _level.Run();
        Assert.Equal("Watch", watcher.ActiveStateName); // it never ends

        // No frame runs between Send and the checks, so both machines must have switched within
        // the call.
        watcher.Send("Ring");

        Assert.Equal("Shown", bell.ActiveStateName);
        Assert.Equal(ownState, watcher.ActiveStateName);
    }

    [Fact]
    public void Animator_event_to_state_lets_other_events_through()
    {
        var bell = Fsm.On(World, "Bell", m => { m.AddState("Hidden"); m.AddState("Shown"); });
        var watcher = Fsm.On(World, "Watcher", m =>
        {
            // eatEvents is on here to show that it applies to listenerEvent only: "Other" still
            // reaches the watcher's transition.
            m.AddState("Watch").On("Other", "Elsewhere")
                .Add(new VLAnimatorEventToState { FsmComponent = bell, StateName = "Shown", listenerEvent = "Ring", eatEvents = true });
            m.AddState("Elsewhere");
        });
        _level.Run();

        watcher.Send("Other");

        Assert.Equal("Hidden", bell.ActiveStateName);
        Assert.Equal("Elsewhere", watcher.ActiveStateName);
    }

    [Fact]
    public void Open_raycast_valid_makes_the_listener_hittable_and_never_ends()
    {
        var machine = Fsm.On(World, "Drawer", m =>
        {
            m.AddState("Open").On(StateMachine.Finished, "Done").Add(new OpenRaycasetValid());
            m.AddState("Done");
        });
        var listener = NLEventTriggerListener.Get(machine.Object);
        // Cleared before the first frame, so a true value afterwards can only come from the state
        // being entered.
        listener.RaycasetValid = false;

        _level.Run(10);

        Assert.True(listener.RaycasetValid);
        Assert.Equal("Open", machine.ActiveStateName);
    }

    [Theory]
    [InlineData(false, "Start")]
    [InlineData(true, "Later")]
    public void Init_state_keeps_the_machine_in_its_state_across_deactivation(bool withInitState, string afterReactivation)
    {
        var machine = Fsm.On(World, "Cupboard", m =>
        {
            var start = m.AddState("Start").On("Go", "Later");
            if (withInitState) start.Add(new VLInitState());
            m.AddState("Later");
        });
        _level.Run();
        // Leaves the start state first; otherwise a restarted machine and a kept one would both
        // read "Start".
        machine.Send("Go");

        machine.Object.SetActive(false);
        _level.Run();
        machine.Object.SetActive(true);
        _level.Run();

        // The action works through this flag: with VLInitState the flag is off and the machine
        // resumes in "Later", without it the machine starts over.
        Assert.Equal(!withInitState, machine.RestartOnEnable);
        Assert.Equal(afterReactivation, machine.ActiveStateName);
    }

    [Fact]
    public void Fsm_change_state_switches_the_named_machine()
    {
        // The box has no transitions, so it can reach "Open" only by being switched by state name.
        var box = Fsm.On(World, "Box", m => { m.AddState("Closed"); m.AddState("Open"); });
        var machine = Fsm.Running(World, "Key", new VLFsmChangeState { FsmComponent = box, StateName = "Open" });

        _level.Run();

        Assert.Equal("Open", box.ActiveStateName);
        Assert.Equal("Done", machine.ActiveStateName);
    }

    [Fact]
    public void The_fsm_controller_switches_registered_machines_only()
    {
        var controller = new SceneObject(World, "Controller").AddComponent<VLFsmController>();
        var box = Fsm.On(World, "Box", m => { m.AddState("Closed"); m.AddState("Open"); });
        var chest = Fsm.On(World, "Chest", m => { m.AddState("Closed"); m.AddState("Open"); });
        _level.Run();
        Assert.Same(controller, VLFsmController.SP);

        controller.AddFsm(box);
        controller.ChangeFSMState(box, "Open");
        // The chest was not added to the controller, so the same call leaves it in "Closed"
        // without throwing.
        controller.ChangeFSMState(chest, "Open");

        Assert.Equal("Open", box.ActiveStateName);
        Assert.Equal("Closed", chest.ActiveStateName);

        controller.RemoveFsm(box);
        controller.ChangeFSMState(box, "Closed");
        Assert.Equal("Open", box.ActiveStateName);

        // SP is read after a further frame, by which time the destroyed controller must no longer
        // be reachable through it.
        World.Destroy(controller.Object);
        _level.Run();
        Assert.Null(VLFsmController.SP);
    }
}
