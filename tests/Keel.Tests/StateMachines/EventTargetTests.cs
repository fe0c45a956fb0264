/*
 * Checks which state machines an event reaches through the kinds of EventTarget, and when delayed
 * events arrive or are dropped. World3 puts four machines on three objects and runs one frame;
 * after that a test sends "Ping" and reads the state names, so Hit marks a machine that received
 * the event and Idle one that did not. Box carries two machines so that addressing one machine by
 * name can be told apart from addressing the whole object.
 */
using Keel.StateMachines;

namespace Keel.Tests.StateMachines;

public class EventTargetTests
{
    /// <summary>Three objects: "Sender" (one machine), "Box" (machines "Lid" and "Lock"), "Shelf" (one machine); all go Idle → Hit on "Ping".</summary>
    static (StateMachine Sender, StateMachine Lid, StateMachine Lock, StateMachine Shelf) World3(World world)
    {
        static void Build(StateMachine m)
        {
            m.AddState("Idle").On("Ping", "Hit");
            m.AddState("Hit");
        }
        var sender = Machines.On(world, "Sender", Build);
        var lid = Machines.On(world, "Box", Build, "Lid");
        var lockMachine = Machines.On(world, "Box", Build, "Lock");
        var shelf = Machines.On(world, "Shelf", Build);
        // Machines start in their first frame, so without this step there would be no active state
        // for "Ping" to leave.
        world.Run(1);
        return (sender, lid, lockMachine, shelf);
    }

    /// <summary>
    /// The expected string lists the states in the order Sender, Lid, Lock, Shelf. For "object" it
    /// is "Idle Hit Hit Idle": both machines on Box move, the sender and Shelf do not.
    /// </summary>
    [Theory]
    [InlineData("self", "Hit Idle Idle Idle")]
    [InlineData("machine", "Idle Idle Hit Idle")]
    [InlineData("object", "Idle Hit Hit Idle")]
    [InlineData("broadcast", "Hit Hit Hit Hit")]
    public void Each_target_reaches_exactly_its_machines(string kind, string expected)
    {
        var world = Machines.NewWorld();
        var (sender, lid, lockMachine, shelf) = World3(world);
        var box = lid.Object;
        var target = kind switch
        {
            "self" => EventTarget.Self,
            "machine" => EventTarget.Machine(box, "Lock"),
            "object" => EventTarget.AllOn(box),
            _ => EventTarget.Broadcast,
        };

        // No frame runs between this call and the assertion, so an undelayed send has to be
        // handled before it returns.
        sender.SendTo(target, "Ping");

        Assert.Equal(expected, string.Join(" ", sender.ActiveStateName, lid.ActiveStateName, lockMachine.ActiveStateName, shelf.ActiveStateName));
    }

    [Fact]
    public void A_missing_machine_is_a_warning_and_nothing_else()
    {
        var world = Machines.NewWorld();
        var (sender, _, _, _) = World3(world);
        sender.SendTo(EventTarget.Machine(world.Find("Box"), "Hinge"), "Ping");
        Assert.Contains(world.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("no state machine 'Hinge' on 'Box'"));
    }

    [Fact]
    public void Broadcasts_skip_disabled_machines()
    {
        var world = Machines.NewWorld();
        var (sender, _, _, shelf) = World3(world);
        // Deactivating the object disables its machine for the broadcast; it is activated again
        // only after the event has gone out.
        shelf.Object.SetActive(false);
        world.GetOrAddService<StateMachineSystem>().Broadcast("Ping");
        shelf.Object.SetActive(true);
        Assert.Equal("Idle", shelf.ActiveStateName);
        Assert.Equal("Hit", sender.ActiveStateName);
    }

    [Fact]
    public void Delayed_events_arrive_after_their_scaled_seconds()
    {
        var world = Machines.NewWorld();
        var (sender, _, _, shelf) = World3(world);
        sender.SendTo(EventTarget.AllOn(shelf.Object), "Ping", delaySeconds: 0.5f);

        // The steps are a sixtieth of a second here: 0.5 s is 30 frames, so frame 29 is still too
        // early and frame 30 delivers.
        world.Run(29);
        Assert.Equal("Idle", shelf.ActiveStateName);
        world.Run(1);
        Assert.Equal("Hit", shelf.ActiveStateName);
    }

    [Theory]
    [InlineData(false, "Idle")]
    [InlineData(true, "Hit")]
    public void Delays_in_scaled_time_stop_with_the_clock_and_real_ones_do_not(bool realTime, string expected)
    {
        var world = Machines.NewWorld();
        var (sender, _, _, _) = World3(world);
        world.Clock.Scale = 0;
        // 60 frames cover far more than 0.25 s of real time, while at scale 0 the scaled clock
        // gains nothing, so only the real-time delay can run out.
        sender.SendTo(EventTarget.Self, "Ping", delaySeconds: 0.25f, realTime: realTime);
        world.Run(60);
        Assert.Equal(expected, sender.ActiveStateName);
    }

    [Fact]
    public void A_delayed_event_from_a_destroyed_sender_is_dropped()
    {
        var world = Machines.NewWorld();
        var (sender, _, _, shelf) = World3(world);
        sender.SendTo(EventTarget.AllOn(shelf.Object), "Ping", delaySeconds: 0.1f);
        world.Destroy(sender.Object);
        world.Run(30);
        Assert.Equal("Idle", shelf.ActiveStateName);
        // The count shows that the pending entry is removed from the queue, not merely left
        // undelivered.
        Assert.Equal(0, world.GetOrAddService<StateMachineSystem>().DelayedCount);
    }
}
