/*
 * Checks that scene and template documents turn into working state machines, and that faulty ones
 * are refused with an exact location. A test writes JSON into a temporary ContentFolder attached
 * to its world, builds the scene, and then either runs frames and reads states and variables or
 * catches the ContentException. The using declaration deletes the folder when the test ends. The
 * fault cases share one table, whose places are relative to the machine entry.
 */
using Keel.Content;
using Keel.StateMachines;

namespace Keel.Tests.StateMachines;

public class LoadingTests
{
    /// <summary>
    /// Location of the machine entry in scenes made by ContentFolder.SceneWithMachine, which puts
    /// it first on the first object, "Door". The places in Faults are appended to it.
    /// </summary>
    const string Place = "objects[0].components[0]";

    /// <summary>
    /// Follows one chain through two machines: "Pull" takes the lever to Down, its Wait runs out,
    /// FINISHED leads to Tell, and Tell sends "Unlock" to the machine "Lock" on the door, whose
    /// Open state then runs its actions.
    /// </summary>
    [Fact]
    public void A_document_builds_machines_that_run_and_talk_to_each_other()
    {
        var world = Machines.NewWorld();
        // The door refers to "/Lamp", which stands later in the document, so object references can
        // be resolved only once the objects exist. The lever gives no "start" and begins in "Up",
        // its first listed state.
        using var content = new ContentFolder(world).Write("Room.scene.json", """
            {"objects": [
              {"name": "Door", "components": [
                {"type": "StateMachine", "name": "Lock", "start": "Locked",
                 "variables": {"opened": {"int": 0}, "lamp": {"object": "/Lamp"}},
                 "globals": {"VLGlobalCurStage": {"int": 1}},
                 "states": {
                   "Locked": {"on": {"Unlock": "Open"}},
                   "Open": {"actions": [
                     {"type": "AddInt", "variable": {"var": "opened"}},
                     {"type": "SetInt", "variable": {"global": "VLGlobalCurStage"}, "value": 2},
                     {"type": "SetActive", "target": {"var": "lamp"}, "active": false}
                   ]}
                 },
                 "any": {"Reset": "Locked"}}
              ]},
              {"name": "Lamp"},
              {"name": "Lever", "components": [
                {"type": "StateMachine",
                 "states": {
                   "Up": {"on": {"Pull": "Down"}},
                   "Down": {"actions": [{"type": "Wait", "seconds": 0.5}], "on": {"FINISHED": "Tell"}},
                   "Tell": {"actions": [{"type": "SendEvent", "to": {"object": "/Door", "machine": "Lock"}, "event": "Unlock"}]}
                 }}
              ]}
            ]}
            """);
        // The returned roots follow the document order: Door is 0, Lamp 1 and Lever 2.
        var roots = content.Build("Room");
        world.Run(1);
        var door = StateMachine.Find(roots[0], "Lock")!;
        var lever = roots[2].GetComponent<StateMachine>()!;
        Assert.Equal("Locked", door.ActiveStateName);

        lever.Send("Pull");
        // The wait of 0.5 s takes 30 frames, so after 29 the door must still be locked.
        world.Run(29);
        Assert.Equal("Locked", door.ActiveStateName);
        // The thirtieth frame carries the whole rest of the chain, from the end of the wait to the
        // door's Open actions; no further frame is allowed for the event to cross between
        // machines.
        world.Run(1);

        Assert.Equal("Open", door.ActiveStateName);
        // AddInt names no amount in the document and raises the counter from 0 to 1, which also
        // shows that Open was entered once.
        Assert.Equal(1, door.Variables.Get<int>("opened")!.Value);
        Assert.Equal(2, world.GetOrAddService<StateMachineSystem>().Globals.Get<int>("VLGlobalCurStage")!.Value);
        Assert.False(roots[1].ActiveSelf);
    }

    /// <summary>
    /// Two objects come from one template and only A gets the event. If they shared a machine or
    /// its variables, B would show "On" or a "flips" of 1.
    /// </summary>
    [Fact]
    public void Each_instance_of_a_template_gets_its_own_machine_and_variables()
    {
        var world = Machines.NewWorld();
        using var content = new ContentFolder(world)
            .Write("Templates/Switch.template.json", """
                {"name": "Switch", "components": [
                  {"type": "StateMachine", "variables": {"flips": {"int": 0}},
                   "states": {"Off": {"on": {"Flip": "On"}},
                              "On": {"actions": [{"type": "AddInt", "variable": {"var": "flips"}}]}}}
                ]}
                """)
            .Write("Two.scene.json", """
                {"objects": [{"template": "Templates/Switch", "name": "A"}, {"template": "Templates/Switch", "name": "B"}]}
                """);
        var roots = content.Build("Two");
        world.Run(1);
        var a = roots[0].GetComponent<StateMachine>()!;
        var b = roots[1].GetComponent<StateMachine>()!;

        // The switch handles the event during this call, so the states can be read without running
        // another frame.
        a.Send("Flip");

        Assert.Equal("On", a.ActiveStateName);
        Assert.Equal("Off", b.ActiveStateName);
        Assert.Equal(0, b.Variables.Get<int>("flips")!.Value);
    }

    /// <summary>
    /// Each row holds a machine entry, the place of the fault inside that entry, and a fragment of
    /// the expected message. The places go down to the offending field, for example
    /// "states.A.on.Go" for a transition whose target does not exist. When adding a row, keep the
    /// rest of the entry valid so that the intended fault is the one reported.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { """{"type": "StateMachine", "statez": {}}""", "statez", "unknown field 'statez'" },
        { """{"type": "StateMachine"}""", "states", "needs \"states\"" },
        { """{"type": "StateMachine", "start": "B", "states": {"A": {}}}""", "start", "start state 'B' is not one of the states (A)" },
        { """{"type": "StateMachine", "states": {"A": {"on": {"Go": "B"}}}}""", "states.A.on.Go", "leads to 'B', which is not a state" },
        { """{"type": "StateMachine", "states": {"A": {}}, "any": {"Reset": "Gone"}}""", "any.Reset", "leads to 'Gone'" },
        { """{"type": "StateMachine", "states": {"A": {"exit": []}}}""", "states.A.exit", "unknown field 'exit' of a state" },
        { """{"type": "StateMachine", "states": {"A": {"actions": [{"type": "Teleport"}]}}}""", "states.A.actions[0].type", "unknown action type 'Teleport'" },
        { """{"type": "StateMachine", "states": {"A": {"actions": [{"type": "Wait", "secs": 1}]}}}""", "states.A.actions[0].secs", "Wait has no parameter 'secs'" },
        { """{"type": "StateMachine", "states": {"A": {"actions": [{"type": "Wait", "seconds": "long"}]}}}""", "states.A.actions[0].seconds", "number" },
        { """{"type": "StateMachine", "states": {"A": {"actions": [{"type": "SendEvent", "event": "Ring"}]}}}""", "states.A.actions[0].event", "event 'Ring' is sent to this machine, but no state" },
        { """{"type": "StateMachine", "states": {"A": {"actions": [{"type": "SwitchInt", "cases": {"1": "One"}}]}}}""", "states.A.actions[0].cases.1", "event 'One'" },
        { """{"type": "StateMachine", "states": {"A": {"actions": [{"type": "AddInt", "variable": {"var": "count"}}]}}}""", "states.A.actions[0].variable", "no variable 'count'" },
        { """{"type": "StateMachine", "variables": {"count": {"string": "x"}}, "states": {"A": {"actions": [{"type": "AddInt", "variable": {"var": "count"}}]}}}""", "states.A.actions[0].variable", "variable 'count' is string, this parameter needs int" },
        { """{"type": "StateMachine", "states": {"A": {"actions": [{"type": "AddInt", "variable": {"global": "Stage"}}]}}}""", "states.A.actions[0].variable", "global variable 'Stage' is not declared under \"globals\"" },
        { """{"type": "StateMachine", "states": {"A": {"actions": [{"type": "AddInt", "variable": 3}]}}}""", "states.A.actions[0].variable", "this parameter is written to" },
        { """{"type": "StateMachine", "variables": {"v": {"integer": 1}}, "states": {"A": {}}}""", "variables.v", "unknown variable kind 'integer' (kinds: int, float, bool, string, vector2, vector3, object, sprite, audio, template, material, asset)" },
        { """{"type": "StateMachine", "variables": {"v": {"int": 1.5}}, "states": {"A": {}}}""", "variables.v.int", "" },
        { """{"type": "StateMachine", "variables": {"v": {"object": "/Nowhere"}}, "states": {"A": {}}}""", "variables.v.object", "no object at '/Nowhere'" },
        { """{"type": "StateMachine", "states": {"A": {"actions": [{"type": "SendEvent", "to": {"object": "/Lamp"}, "event": "On"}]}}}""", "states.A.actions[0].event", "goes to the machines on 'Lamp', which has none" },
        { """{"type": "StateMachine", "states": {"A": {"actions": [{"type": "SendEvent", "to": {"machine": "Other"}, "event": "On"}]}}}""", "states.A.actions[0].event", "which has no machine of that name" },
        { """{"type": "StateMachine", "states": {"A": {"actions": [{"type": "SendEvent", "to": "everyone", "event": "On"}]}}}""", "states.A.actions[0].to", "an event target is" },
    };

    /// <summary>
    /// The row's place is joined to the machine's own: "states.A.exit" is expected as
    /// "objects[0].components[0].states.A.exit".
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void Faults_in_a_machine_name_the_file_and_the_place(string machine, string place, string problem)
    {
        var world = Machines.NewWorld();
        using var content = new ContentFolder(world).Write("Broken.scene.json", ContentFolder.SceneWithMachine(machine));

        // The error has to come out of the build itself; no frame is run, so a fault that surfaced
        // only when the machine started would fail here.
        var error = Assert.Throws<ContentException>(() => content.Build("Broken"));

        // The file is named relative to the content root, not by its temporary full path.
        Assert.Equal("Broken.scene.json", error.File);
        Assert.Equal($"{Place}.{place}", error.Place);
        // Comparing a fragment lets the message carry more detail than the row states.
        Assert.Contains(problem, error.Problem);
    }

    /// <summary>
    /// State A sends itself "Ring" but has no transition for it. The same action without the
    /// "events" list is refused in Faults, so it is the declaration that makes this document
    /// acceptable.
    /// </summary>
    [Fact]
    public void Events_heard_by_actions_or_declared_may_be_sent_without_a_transition()
    {
        var world = Machines.NewWorld();
        using var content = new ContentFolder(world).Write("Ok.scene.json", ContentFolder.SceneWithMachine("""
            {"type": "StateMachine", "events": ["Ring"],
             "states": {"A": {"actions": [{"type": "SendEvent", "event": "Ring"}]}}}
            """));
        content.Build("Ok");
        // The build has already accepted the document; this frame enters A and really sends
        // "Ring", which must then pass unanswered without an error in the log.
        world.Run(1);
        Assert.DoesNotContain(world.Log.Recent, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Neither entry gives a name, so both take the default "StateMachine" and collide. Names must
    /// be unique on an object because lookups and event targets pick a machine by object and name.
    /// </summary>
    [Fact]
    public void Two_machines_with_one_name_on_an_object_are_refused()
    {
        var world = Machines.NewWorld();
        using var content = new ContentFolder(world).Write("Twice.scene.json", """
            {"objects": [{"name": "Door", "components": [
              {"type": "StateMachine", "states": {"A": {}}},
              {"type": "StateMachine", "states": {"B": {}}}
            ]}]}
            """);
        var error = Assert.Throws<ContentException>(() => content.Build("Twice"));
        Assert.Contains("two state machines named 'StateMachine'", error.Problem);
    }
}
