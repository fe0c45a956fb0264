/*
 * Pins down when a machine changes state around its start, and when its object is disabled,
 * enabled or destroyed. Each test builds the same three-state door and steps the world only where
 * a start is wanted, so asserts placed directly after a call show that it acts at once. Enter and
 * exit hooks are read from Probe.Journal, which is static and shared by the probes, so most checks
 * look at its tail or its length.
 */
using Keel.StateMachines;

namespace Keel.Tests.StateMachines;

public class SwitchingAndEnablingTests
{
    /// <summary>
    /// The machine starts in Locked, and the event Unlock leads to Open. Only the Locked probe
    /// carries the restart flag. Broken has no actions and no event leads to it, so a test gets
    /// there through SwitchTo.
    /// </summary>
    static StateMachine Door(World world, bool turnOffRestart = false) => Machines.On(world, "Door", m =>
    {
        m.AddState("Locked").On("Unlock", "Open").Add(new Probe { Label = "locked", Stays = true, TurnOffRestart = turnOffRestart });
        m.AddState("Open").Add(new Probe { Label = "open", Stays = true });
        m.AddState("Broken");
    });

    [Fact]
    public void Switching_before_the_start_picks_the_start_state()
    {
        var world = Machines.NewWorld();
        var door = Door(world);
        // The request is accepted but held: no state is entered until the first frame, which then
        // starts in Open instead of Locked.
        Assert.True(door.SwitchTo("Open"));
        Assert.False(door.HasStarted);

        world.Run(1);

        Assert.Equal("Open", door.ActiveStateName);
        Assert.DoesNotContain("locked.enter", Probe.Journal);
    }

    [Fact]
    public void Switching_a_started_machine_happens_at_once_with_exit_and_enter_hooks()
    {
        var world = Machines.NewWorld();
        var door = Door(world);
        world.Run(1);

        door.SwitchTo("Open");

        Assert.Equal("Open", door.ActiveStateName);
        // Starting the machine already wrote an entry for Locked, so only the last two are
        // compared.
        Assert.Equal(new[] { "locked.exit", "open.enter" }, Probe.Journal.TakeLast(2));
    }

    [Fact]
    public void Switching_to_a_missing_state_is_an_error_and_changes_nothing()
    {
        var world = Machines.NewWorld();
        var door = Door(world);
        world.Run(1);
        Assert.False(door.SwitchTo("Nowhere"));
        Assert.Equal("Locked", door.ActiveStateName);
        Assert.Contains("has no state 'Nowhere'", world.ErrorLines());
    }

    [Fact]
    public void Events_sent_before_the_start_are_handled_right_after_it()
    {
        var world = Machines.NewWorld();
        var door = Door(world);
        // The event waits with the machine. The first frame enters Locked and then handles Unlock,
        // which ends in Open.
        door.Send("Unlock");
        Assert.Null(door.ActiveStateName);
        world.Run(1);
        Assert.Equal("Open", door.ActiveStateName);
    }

    [Fact]
    public void With_restart_on_enable_the_machine_leaves_its_state_when_disabled_and_starts_over()
    {
        var world = Machines.NewWorld();
        var door = Door(world);
        world.Run(1);
        door.Send("Unlock");

        door.Object.SetActive(false);
        Assert.Null(door.ActiveStateName);
        Assert.Equal("open.exit", Probe.Journal[^1]);
        door.Send("Unlock"); // disabled machines ignore events

        door.Object.SetActive(true);
        // Ending in Locked also shows that the Unlock sent while disabled was dropped and not kept
        // for later.
        Assert.Equal("Locked", door.ActiveStateName);
        Assert.Equal("locked.enter", Probe.Journal[^1]);
    }

    [Fact]
    public void With_restart_off_the_machine_keeps_its_state_without_exit_hooks()
    {
        var world = Machines.NewWorld();
        var door = Door(world, turnOffRestart: true); // an action's set-up turns the option off
        world.Run(1);
        Assert.False(door.RestartOnEnable);
        door.Send("Unlock");
        // Counted after Unlock has written its own exit and enter entries, so any later growth
        // could come only from disabling or enabling.
        var calls = Probe.Journal.Count;

        door.Object.SetActive(false);
        door.Object.SetActive(true);

        Assert.Equal("Open", door.ActiveStateName);
        Assert.Equal(calls, Probe.Journal.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_switch_made_while_disabled_is_applied_when_enabled_again(bool restart)
    {
        var world = Machines.NewWorld();
        // The flag is the reverse of the parameter. With restart on, the pending switch must win
        // over the start state; with restart off, it must win over the kept state Locked.
        var door = Door(world, turnOffRestart: !restart);
        world.Run(1);
        door.Object.SetActive(false);

        door.SwitchTo("Broken");
        door.Object.SetActive(true);

        Assert.Equal("Broken", door.ActiveStateName);
    }

    [Fact]
    public void Destroying_the_object_runs_the_exit_hooks_once()
    {
        var world = Machines.NewWorld();
        // With restart off, disabling alone runs no exit hook, so the one entry expected below has
        // to come from the destruction.
        var door = Door(world, turnOffRestart: true);
        world.Run(1);
        world.Destroy(door.Object);
        world.Run(1);
        Assert.Single(Probe.Journal, "locked.exit");
    }
}
