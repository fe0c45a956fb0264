/*
 * Checks the read-only views of state machines: the state and variable checks with their
 * explanatory text, the JSON dump and the debug overlay. Door builds the common subject, a machine
 * "Lock" on the object "Door", and a frame must run before it reports a state. The expected texts
 * are compared closely, so a change of wording or field order in the inspection code shows up
 * here.
 */
using System.Text.Json;
using Keel.StateMachines;

namespace Keel.Tests.StateMachines;

public class InspectionTests
{
    static StateMachine Door(World world) => Machines.On(world, "Door", m =>
    {
        m.Variables.Declare("code", 42);
        m.Variables.Declare("at", new System.Numerics.Vector2(1, 2));
        // A global lives outside the machine's own variables, which is why the dump test expects
        // it under "globals" and not beside "code" and "at".
        m.UseGlobal("VLGlobalCurStage", VariableKind.Int, 2);
        m.AddState("Locked").On("Unlock", "Open");
        m.AddState("Open");
    }, "Lock");

    /// <summary>
    /// The object is found with or without the leading "@", and the found text names it without
    /// that sign. The last two rows separate a missing object from an object that has no machine.
    /// </summary>
    [Theory]
    [InlineData("@Door", "Locked", true, "Lock in 'Locked'")]
    [InlineData("Door", "Open", false, "Lock in 'Locked'")]
    [InlineData("@Window", "Open", false, "no object 'Window'")]
    [InlineData("@Plain", "Open", false, "no state machine on 'Plain'")]
    public void CheckState_answers_and_says_what_it_found(string obj, string state, bool passes, string found)
    {
        var world = Machines.NewWorld();
        Door(world);
        new SceneObject(world, "Plain");
        world.Run(1);
        Assert.Equal(passes, StateMachineInspection.CheckState(world, obj, state, out var seen));
        Assert.Equal(found, seen);
    }

    /// <summary>
    /// A match reports "code = 42"; a mismatch adds the machine that holds the value, "code = 42
    /// (Lock)". The text "1, 2" matches the vector declared as (1, 2).
    /// </summary>
    [Theory]
    [InlineData("code", "42", true, "code = 42")]
    [InlineData("code", "41", false, "code = 42 (Lock)")]
    [InlineData("at", "1, 2", true, "at = 1, 2")]
    [InlineData("colour", "red", false, "no variable 'colour' on the machines of 'Door'")]
    public void CheckVariable_reads_the_value_by_the_variable_kind(string name, string value, bool passes, string found)
    {
        var world = Machines.NewWorld();
        Door(world);
        world.Run(1);
        Assert.Equal(passes, StateMachineInspection.CheckVariable(world, "@Door", name, value, out var seen));
        Assert.Equal(found, seen);
    }

    [Fact]
    public void The_dump_lists_machines_with_path_name_state_and_variables_and_serialises()
    {
        var world = Machines.NewWorld();
        var door = Door(world);
        var child = new SceneObject(world, "Knob");
        child.SetParent(door.Object);
        // Machines.On looks the object up by name first, so the machine lands on the Knob already
        // parented to Door and its path becomes "Door/Knob".
        Machines.On(world, "Knob", m => m.AddState("Still"));
        world.Run(1);

        var json = JsonSerializer.Serialize(StateMachineInspection.Dump(world));

        // One unbroken fragment pins the field order, the declaration order of the variables and
        // the vector written as an array.
        Assert.Contains("\"object\":\"Door\",\"name\":\"Lock\",\"state\":\"Locked\",\"running\":true,\"variables\":{\"code\":42,\"at\":[1,2]}", json);
        Assert.Contains("\"object\":\"Door/Knob\"", json);
        Assert.Contains("\"globals\":{\"VLGlobalCurStage\":2}", json);
    }

    [Fact]
    public void The_overlay_shows_states_and_recent_events()
    {
        var world = Machines.NewWorld();
        var door = Door(world);
        world.Run(1);
        door.Send("Unlock");

        var lines = new List<string>();
        world.GetOrAddService<DebugOverlay>().CollectLines(lines);

        Assert.Contains("[State machines]", lines);
        Assert.Contains("  Door · Lock: Open", lines);
        // Only the end of the line is compared, so whatever the overlay puts before the event name
        // is left open.
        Assert.Contains(lines, l => l.EndsWith("Unlock → Door · Lock"));
    }
}
