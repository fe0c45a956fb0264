/*
 * Checks how a running state machine orders its work: hooks, FINISHED, transitions, queued events,
 * the limit on instant transitions and the containment of failing hooks. Most tests build a
 * machine in code, run one frame to start it, send an event and read the active state. Where the
 * order of hooks matters, Probe actions write each call to the static Probe.Journal, which
 * Machines.NewWorld empties, so that call has to come before the machines run.
 */
using Keel.StateMachines;

namespace Keel.Tests.StateMachines;

public class RunningTests
{
    /// <summary>
    /// "quick" finishes inside its enter hook, "slow" on its second tick. FINISHED therefore comes
    /// in the second frame, and is offered to the actions' event hooks like any other event before
    /// the transition is taken.
    /// </summary>
    [Fact]
    public void Enter_hooks_run_in_order_and_finished_fires_once_all_actions_have_finished()
    {
        var world = Machines.NewWorld();
        var machine = Machines.On(world, "Door", m =>
        {
            var a = m.AddState("A");
            a.Add(new Probe { Label = "quick" });
            a.Add(new Probe { Label = "slow", FramesToFinish = 2 });
            a.On(StateMachine.Finished, "B");
            m.AddState("B").Add(new Probe { Label = "b", Stays = true });
        });

        // The machine starts in its first frame's first-frame calls; its every-frame actions tick later that frame.
        world.Run(1);
        Assert.Equal("A", machine.ActiveStateName);
        // Actions of all states are prepared before the first state is entered, hence "b.prepare"
        // while B is still inactive. "quick" gets no tick because it has already finished.
        Assert.Equal(new[] { "quick.prepare", "slow.prepare", "b.prepare", "quick.enter", "slow.enter", "slow.tick" }, Probe.Journal);

        world.Run(1);
        Assert.Equal("B", machine.ActiveStateName);
        // The first six entries belong to the first frame and are skipped.
        Assert.Equal(new[] { "slow.tick", "quick.hears FINISHED", "slow.hears FINISHED", "quick.exit", "slow.exit", "b.enter" }, Probe.Journal.Skip(6));
    }

    [Fact]
    public void A_state_with_an_action_that_stays_never_fires_finished()
    {
        var world = Machines.NewWorld();
        Probe stays = null!;
        var machine = Machines.On(world, "Box", m =>
        {
            var a = m.AddState("A");
            a.Add(new Probe { Label = "done" });
            stays = a.Add(new Probe { Label = "stays", Stays = true });
            a.On(StateMachine.Finished, "B");
            m.AddState("B");
        });

        // "done" finishes on enter, but one unfinished action is enough to hold FINISHED back for
        // all ten frames.
        world.Run(10);
        Assert.Equal("A", machine.ActiveStateName);

        stays.FinishNow(); // outside any hook (a tap): handled at once
        Assert.Equal("B", machine.ActiveStateName);
    }

    /// <summary>
    /// With no actions there is nothing to wait for, so FINISHED fires on entry and B is reached
    /// within the machine's first frame.
    /// </summary>
    [Fact]
    public void Empty_states_finish_at_once()
    {
        var world = Machines.NewWorld();
        var machine = Machines.On(world, "Box", m =>
        {
            m.AddState("A").On(StateMachine.Finished, "B");
            m.AddState("B");
        });
        world.Run(1);
        Assert.Equal("B", machine.ActiveStateName);
    }

    /// <summary>
    /// An event passes the actions' hooks first, then the state's own transitions, then the global
    /// ones. "Open" would match an own transition and "Reset" a global one, yet both stop at the
    /// guard; "Knock" is let through.
    /// </summary>
    [Theory]
    [InlineData("Open", "Locked", "the hook consumed it")]
    [InlineData("Reset", "Locked", "consumed events do not reach global transitions either")]
    [InlineData("Knock", "Knocked", "other events pass")]
    public void An_event_hook_can_consume_an_event_before_the_transitions_see_it(string evt, string expected, string why)
    {
        var world = Machines.NewWorld();
        var machine = Machines.On(world, "Door", m =>
        {
            var locked = m.AddState("Locked");
            // For "Knock" the probe gets null, which equals no event name, so its hook returns
            // false and the transition sees the event.
            locked.Add(new Probe { Label = "guard", Stays = true, Consumes = evt == "Knock" ? null : evt });
            locked.On("Open", "Opened").On("Knock", "Knocked");
            m.AddState("Opened");
            m.AddState("Knocked");
            m.AddState("Reset");
            m.AddGlobalTransition("Reset", "Reset");
        });
        world.Run(1);

        machine.Send(evt);

        // Assert.True is used instead of Assert.Equal so that the row's reason appears as the
        // failure message.
        Assert.True(expected == machine.ActiveStateName, why);
        Assert.Contains("guard.hears " + evt, Probe.Journal);
    }

    [Fact]
    public void Finished_actions_still_hear_events_while_their_state_is_active()
    {
        var world = Machines.NewWorld();
        var machine = Machines.On(world, "Door", m =>
        {
            var a = m.AddState("A");
            // This probe finishes during enter, yet it must still be asked about "Open"; if
            // finished actions were skipped, the machine would move to B.
            a.Add(new Probe { Label = "finished", Consumes = "Open" });
            a.Add(new Probe { Label = "stays", Stays = true });
            a.On("Open", "B");
            m.AddState("B");
        });
        world.Run(1);
        machine.Send("Open");
        Assert.Equal("A", machine.ActiveStateName);
    }

    /// <summary>
    /// In A both transitions match "Go" and the state's own one is taken. Own has none for "Go", so
    /// the second send falls through to the global transition.
    /// </summary>
    [Fact]
    public void The_state_own_transition_wins_over_a_global_one()
    {
        var world = Machines.NewWorld();
        var machine = Machines.On(world, "Door", m =>
        {
            m.AddState("A").On("Go", "Own");
            m.AddState("Own");
            m.AddState("Global");
            m.AddGlobalTransition("Go", "Global");
        });
        world.Run(1);
        machine.Send("Go");
        Assert.Equal("Own", machine.ActiveStateName);
        machine.Send("Go");
        Assert.Equal("Global", machine.ActiveStateName);
    }

    /// <summary>
    /// "Go" leaves A, whose exit queues FromExit, and enters B, whose first action queues
    /// FromEnter. FromExit is then handled in B and leads to C, and FromEnter is handled in C and
    /// leads to D.
    /// </summary>
    [Fact]
    public void Events_sent_from_enter_and_exit_hooks_wait_until_the_transition_is_complete()
    {
        var world = Machines.NewWorld();
        var machine = Machines.On(world, "Door", m =>
        {
            var a = m.AddState("A");
            a.Add(new Probe { Label = "a", Stays = true, SendOnExit = "FromExit" });
            // The FromExit transition is a trap: it would be taken only if the event were handled
            // while A was still the active state.
            a.On("Go", "B").On("FromExit", "Wrong");
            var b = m.AddState("B");
            b.Add(new Probe { Label = "b1", Stays = true, SendOnEnter = "FromEnter" });
            b.Add(new Probe { Label = "b2", Stays = true });
            // FromEnter leads to Wrong here, so handling the queue out of sending order would show
            // in the final state.
            b.On("FromExit", "C").On("FromEnter", "Wrong");
            var c = m.AddState("C");
            c.Add(new Probe { Label = "c", Stays = true });
            c.On("FromEnter", "D");
            m.AddState("D");
            m.AddState("Wrong");
        });
        world.Run(1);
        // Drops the prepare and enter entries of the start, so the journal holds just what "Go"
        // causes.
        Probe.Journal.Clear();

        machine.Send("Go");

        // Both hooks of the A → B transition ran before either queued event; they were handled in sending order.
        Assert.Equal(new[] { "a.hears Go", "a.exit", "b1.enter", "b2.enter", "b1.hears FromExit", "b2.hears FromExit", "b1.exit", "b2.exit", "c.enter", "c.hears FromEnter", "c.exit" },
            Probe.Journal);
        Assert.Equal("D", machine.ActiveStateName);
    }

    /// <summary>
    /// Entering A queues FINISHED behind the "Go" sent by Start's exit hook. "Go" moves the machine
    /// to B first, and the FINISHED that follows belongs to A and must be discarded.
    /// </summary>
    [Fact]
    public void A_finished_event_of_a_state_already_left_does_not_reach_the_next_state()
    {
        var world = Machines.NewWorld();
        var machine = Machines.On(world, "Door", m =>
        {
            // A is left by "Go" before its queued FINISHED is handled; B must not take that FINISHED.
            var start = m.AddState("Start");
            start.Add(new Probe { Label = "s", Stays = true, SendOnExit = "Go" });
            start.On("Next", "A");
            m.AddState("A").On("Go", "B").On(StateMachine.Finished, "Wrong");
            var b = m.AddState("B");
            // The staying probe keeps B from raising a FINISHED of its own, so reaching Wrong
            // could only come from the stale one.
            b.Add(new Probe { Label = "b", Stays = true });
            b.On(StateMachine.Finished, "Wrong");
            m.AddState("Wrong");
        });
        world.Run(1);
        machine.Send("Next");
        // Extra frames give a late FINISHED the chance to arrive before the state is read.
        world.Run(2);
        Assert.Equal("B", machine.ActiveStateName);
    }

    /// <summary>
    /// Ping and Pong are empty, so each finishes on entry and sends the machine to the other
    /// without end. The send returns only because the system stops after InstantTransitionLimit
    /// transitions.
    /// </summary>
    [Fact]
    public void A_cycle_of_instant_transitions_is_cut_with_an_error_naming_the_machine_and_states()
    {
        var world = Machines.NewWorld();
        var machine = Machines.On(world, "Loop", m =>
        {
            m.AddState("Idle").On("Spin", "Ping");
            m.AddState("Ping").On(StateMachine.Finished, "Pong");
            m.AddState("Pong").On(StateMachine.Finished, "Ping").On("Stop", "Idle");
        }, machineName: "Spinner");
        world.Run(1);

        machine.Send("Spin");

        var error = world.ErrorLines();
        Assert.Contains("state machine 'Spinner' on 'Loop'", error);
        Assert.Contains("'Ping'", error);
        Assert.Contains("'Pong'", error);
        Assert.Contains($"{StateMachineSystem.InstantTransitionLimit} transitions", error);

        // The bound holds for one step only: the machine still answers later events.
        var state = machine.ActiveStateName;
        // Which of the two states the machine rests in depends on where the limit cuts the cycle,
        // so either is accepted.
        Assert.True(state is "Ping" or "Pong");
        world.Run(1);
        // Only Pong has a transition for "Stop", so the event is sent only from there.
        if (machine.ActiveStateName == "Pong") { machine.Send("Stop"); Assert.Equal("Idle", machine.ActiveStateName); }
    }

    /// <summary>
    /// Each "Ball" makes the receiver enter a state whose Relay sends "Ball" back, so the exchange
    /// has no natural end. Here the loop spans two machines, and the test expects it to be cut and
    /// logged as well.
    /// </summary>
    [Fact]
    public void Two_machines_bouncing_events_are_bounded_without_deep_recursion()
    {
        var world = Machines.NewWorld();
        StateMachine left = null!, right = null!;
        // The partner is passed as a function because "right" is still null while the left machine
        // is being built; it is looked up only when a Relay is entered.
        void Build(StateMachine m, Func<StateMachine> other)
        {
            m.AddState("Rest").On("Ball", "A");
            m.AddState("A").On("Ball", "B").Add(new Relay { To = other });
            m.AddState("B").On("Ball", "A").Add(new Relay { To = other });
        }
        left = Machines.On(world, "Left", m => Build(m, () => right));
        right = Machines.On(world, "Right", m => Build(m, () => left));
        world.Run(1);

        left.Send("Ball");

        Assert.Contains("without waiting a frame", world.ErrorLines());
    }

    /// <summary>Sends "Ball" to another machine when entered.</summary>
    public sealed class Relay : StateAction
    {
        /// <summary>
        /// Called on each enter, so it may refer to a machine created after this action.
        /// </summary>
        public Func<StateMachine> To = null!;
        protected override void Enter()
        {
            To().Send("Ball");
            Finish();
        }
    }

    /// <summary>
    /// The probe throws before it can finish, so A never completes. The machine keeps A as its
    /// active state but stops running, and later frames or events neither move it nor log again.
    /// </summary>
    [Fact]
    public void A_failing_hook_is_logged_once_and_stops_its_machine()
    {
        var world = Machines.NewWorld();
        var machine = Machines.On(world, "Door", m =>
        {
            var a = m.AddState("A");
            a.Add(new Probe { Label = "broken", ThrowOnEnter = true });
            a.On(StateMachine.Finished, "B");
            m.AddState("B");
        });
        world.Run(3);
        // A has a transition for this event, so a machine that was still running would go to B.
        machine.Send(StateMachine.Finished);
        var error = Assert.Single(world.ErrorLines().Split('\n'));
        Assert.StartsWith("Fault contained: Probe on 'Door' threw in its enter hook (state 'A' of machine 'StateMachine'): ", error);
        Assert.True(machine.IsFaulted);
        Assert.Equal("A", machine.ActiveStateName);
        Assert.False(machine.IsRunning);
    }

    /// <summary>
    /// The bad target is reported in the first frame, before "Go" is sent. The machine still runs,
    /// and the event that names the missing state leaves it in A.
    /// </summary>
    [Fact]
    public void Code_built_machines_report_transitions_to_missing_states()
    {
        var world = Machines.NewWorld();
        var machine = Machines.On(world, "Door", m => m.AddState("A").On("Go", "Nowhere"));
        world.Run(1);
        Assert.Contains("'Nowhere', which is not a state", world.ErrorLines());
        machine.Send("Go");
        Assert.Equal("A", machine.ActiveStateName);
    }
}
