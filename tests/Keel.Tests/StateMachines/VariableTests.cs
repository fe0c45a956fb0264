/*
 * Covers the variables that machines read and write: globals shared across a world, references
 * that cannot be resolved, and the comparison of a value with text. The first tests build machines
 * and read either a state or the world's error lines. The matching tests need no running machine
 * and work on a VariableSet directly.
 */
using Keel.StateMachines;
using Keel.StateMachines.Actions;

namespace Keel.Tests.StateMachines;

public class VariableTests
{
    [Fact]
    public void Global_variables_are_shared_by_the_machines_of_the_world()
    {
        var world = Machines.NewWorld();
        var writer = Machines.On(world, "Stage", m =>
        {
            m.UseGlobal("VLGlobalCurStage", VariableKind.Int, 1);
            m.AddState("Idle").On("Next", "Set");
            m.AddState("Set").Add(new SetInt { Variable = Parameter<int>.Global("VLGlobalCurStage"), Value = 3 });
        });
        var reader = Machines.On(world, "Hud", m =>
        {
            m.UseGlobal("VLGlobalCurStage", VariableKind.Int, 99); // the first declaration gives the value
            m.AddState("Idle").On("Look", "Check");
            // Three is the only event that leads out of Check, so reaching SawThree proves that
            // the comparison read 3.
            m.AddState("Check").On("Three", "SawThree").Add(new CompareInt { Value = Parameter<int>.Global("VLGlobalCurStage"), CompareTo = 3, Equal = "Three" });
            m.AddState("SawThree");
        });
        world.Run(1);
        // This is the shared variable itself, so the same reference shows the new value after the
        // writer has run.
        var stage = world.GetOrAddService<StateMachineSystem>().Globals.Get<int>("VLGlobalCurStage")!;
        Assert.Equal(1, stage.Value);

        // The order matters: events to started machines are handled at once, so the write of 3 is
        // done before the reader compares. No frame runs in between.
        writer.Send("Next");
        reader.Send("Look");

        Assert.Equal(3, stage.Value);
        Assert.Equal("SawThree", reader.ActiveStateName);
    }

    [Fact]
    public void A_global_declared_with_two_kinds_is_an_error()
    {
        var world = Machines.NewWorld();
        Machines.On(world, "A", m => { m.UseGlobal("Score", VariableKind.Int); m.AddState("S"); });
        Machines.On(world, "B", m => { m.UseGlobal("Score", VariableKind.Float); m.AddState("S"); });
        // No frame has run, so the clash is reported while the second machine is being built. The
        // kind declared first stands.
        Assert.Contains("Variable 'Score' is int, not float", world.ErrorLines());
    }

    /// <summary>
    /// The rows cover a name that does not exist, a local variable of the wrong type, and a global
    /// name that no machine declared.
    /// </summary>
    [Theory]
    [InlineData("missing", false, "no variable 'missing'")]
    [InlineData("label", false, "variable 'label' is string, the parameter needs int")]
    [InlineData("Stage", true, "no global variable 'Stage'")]
    public void Code_built_parameters_with_bad_references_are_reported_when_the_machine_starts(string name, bool global, string message)
    {
        var world = Machines.NewWorld();
        Machines.On(world, "Door", m =>
        {
            m.Variables.Declare("label", "x");
            // Building the parameter with a bad name raises nothing here; the reference is checked
            // when the machine starts in the frame below.
            m.AddState("S").Add(new AddInt { Variable = global ? Parameter<int>.Global(name) : Parameter<int>.Local(name) });
        });
        world.Run(1);
        Assert.Contains(message, world.ErrorLines());
        Assert.Contains("AddInt", world.ErrorLines());
    }

    [Theory]
    [InlineData(VariableKind.Int, 7, "7", true)]
    [InlineData(VariableKind.Int, 7, "8", false)]
    [InlineData(VariableKind.Float, 0.5f, "0.50001", true)]
    [InlineData(VariableKind.Bool, true, "true", true)]
    [InlineData(VariableKind.String, "red", "red", true)]
    [InlineData(VariableKind.String, "red", "Red", false)]
    public void Variables_match_text_by_their_kind(VariableKind kind, object value, string text, bool matches)
    {
        var set = new VariableSet();
        var variable = set.Declare("v", kind, value);
        // Floats match within a tolerance, since 0.5 accepts "0.50001", whereas strings are
        // compared with case, so "red" refuses "Red".
        Assert.Equal(matches, variable.Matches(text));
    }

    [Fact]
    public void Vector_and_object_variables_match_their_text_forms()
    {
        var world = Machines.NewWorld();
        var set = new VariableSet();
        set.Declare("at", new System.Numerics.Vector2(1, 2.5f));
        var box = new SceneObject(world, "Box");
        // An object variable is matched by the object's name, here "Box".
        set.Declare<SceneObject?>("target", box);
        Assert.True(set.Find("at")!.Matches("1, 2.5"));
        // Text with three components does not match a two-component vector, even though its first
        // numbers are close.
        Assert.False(set.Find("at")!.Matches("1, 2, 3"));
        Assert.True(set.Find("target")!.Matches("Box"));
        Assert.Equal("1, 2.5", set.Find("at")!.ValueText);
    }
}
