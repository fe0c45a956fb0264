/*
 * Tries the ready-made state machine actions in small machines. Most go through Running, where the
 * active state afterwards tells which event the action sent. Tests that need variables or several
 * states build their own machine and drive it with Send, whose transitions are complete when it
 * returns. Timed tests count frames of 1/60 s, and the frame that Running has already run is the
 * first of them.
 */
using System.Numerics;
using Keel.StateMachines;
using Keel.StateMachines.Actions;

namespace Keel.Tests.StateMachines;

public class ActionLibraryTests
{
    /// <summary>A machine whose "Run" state holds the action; events the action sends lead to states of the same name.</summary>
    static StateMachine Running(World world, StateAction action, params string[] outcomes)
    {
        var machine = Machines.On(world, "Thing", m =>
        {
            var run = m.AddState("Run");
            run.Add(action);
            // Catches actions that end without sending an event, such as MoveTo, so that a test
            // can read from the state that they are over.
            run.On(StateMachine.Finished, "Done");
            foreach (var outcome in outcomes)
            {
                run.On(outcome, outcome);
                m.AddState(outcome);
            }
            m.AddState("Done");
        });
        // The machine starts in this frame, so an instant action is already over when the caller
        // gets the machine, and a timed one is one frame in.
        world.Run(1);
        return machine;
    }

    [Theory]
    [InlineData(1, 2, "Less")]
    [InlineData(2, 2, "Equal")]
    [InlineData(3, 2, "Greater")]
    public void CompareInt_sends_the_event_of_the_outcome(int value, int other, string expected)
    {
        var world = Machines.NewWorld();
        // The names at the end must cover the events set on the action, since an event without a
        // transition would leave the machine in "Run".
        var machine = Running(world, new CompareInt { Value = value, CompareTo = other, Less = "Less", Equal = "Equal", Greater = "Greater" }, "Less", "Equal", "Greater");
        Assert.Equal(expected, machine.ActiveStateName);
    }

    /// <summary>
    /// 1.0 and 1.05 differ by 0.05, within the tolerance of 0.1, so they count as equal. 1.0 and
    /// 1.5 differ by more, and then the order decides.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.05f, 0.1f, "Equal")]
    [InlineData(1.0f, 1.5f, 0.1f, "Less")]
    [InlineData(2.0f, 1.5f, 0f, "Greater")]
    public void CompareFloat_counts_values_within_the_tolerance_as_equal(float value, float other, float tolerance, string expected)
    {
        var world = Machines.NewWorld();
        var machine = Running(world, new CompareFloat { Value = value, CompareTo = other, Tolerance = tolerance, Less = "Less", Equal = "Equal", Greater = "Greater" }, "Less", "Equal", "Greater");
        Assert.Equal(expected, machine.ActiveStateName);
    }

    [Theory]
    [InlineData("key", "key", false, "Same")]
    [InlineData("key", "KEY", false, "Other")]
    [InlineData("key", "KEY", true, "Same")]
    public void CompareString_matches_ordinally(string value, string other, bool ignoreCase, string expected)
    {
        var world = Machines.NewWorld();
        var machine = Running(world, new CompareString { Value = value, CompareTo = other, IgnoreCase = ignoreCase, Equal = "Same", NotEqual = "Other" }, "Same", "Other");
        Assert.Equal(expected, machine.ActiveStateName);
    }

    [Theory]
    [InlineData(2, "Two")]
    [InlineData(5, "Else")]
    public void SwitchInt_picks_the_listed_event_or_the_fallback(int value, string expected)
    {
        var world = Machines.NewWorld();
        // This initializer adds entries to the Cases collection the action already holds and does
        // not assign a new one. 5 has no entry, so Otherwise is sent.
        var machine = Running(world, new SwitchInt { Value = value, Cases = { [1] = "One", [2] = "Two" }, Otherwise = "Else" }, "One", "Two", "Else");
        Assert.Equal(expected, machine.ActiveStateName);
    }

    [Fact]
    public void Bool_actions_test_and_toggle_a_variable()
    {
        var world = Machines.NewWorld();
        var machine = Machines.On(world, "Switch", m =>
        {
            m.Variables.Declare("on", false);
            m.AddState("Off").On("Flip", "Flipping");
            // Passed through within one Send: the toggle finishes at once, and Test then picks the
            // next state from the new value.
            m.AddState("Flipping").On(StateMachine.Finished, "Test").Add(new ToggleBool { Variable = Parameter<bool>.Local("on") });
            m.AddState("Test").On("Lit", "Lit").On("Dark", "Off").Add(new TestBool { Value = Parameter<bool>.Local("on"), IfTrue = "Lit", IfFalse = "Dark" });
            m.AddState("Lit").On("Flip", "Flipping");
        });
        world.Run(1);
        // The variable goes from false to true, which ends in Lit; the second flip makes it false
        // again and Dark leads to Off.
        machine.Send("Flip");
        Assert.Equal("Lit", machine.ActiveStateName);
        machine.Send("Flip");
        Assert.Equal("Off", machine.ActiveStateName);
    }

    [Fact]
    public void CountTo_sends_reached_on_the_third_count()
    {
        var world = Machines.NewWorld();
        var machine = Machines.On(world, "Lid", m =>
        {
            m.Variables.Declare("taps", 0);
            m.AddState("Waiting").On("Tap", "Count");
            // Each tap enters this state anew, adds one to the variable and compares it with 3: at
            // 1 and 2 NotYet leads back to Waiting, at 3 Reached leads to Open. The count lives in
            // the machine's variable, so it outlasts the state.
            m.AddState("Count").On("NotYet", "Waiting").On("Reached", "Open")
                .Add(new CountTo { Variable = Parameter<int>.Local("taps"), Target = 3, Reached = "Reached", NotYet = "NotYet" });
            m.AddState("Open");
        });
        world.Run(1);
        machine.Send("Tap");
        machine.Send("Tap");
        Assert.Equal("Waiting", machine.ActiveStateName);
        machine.Send("Tap");
        Assert.Equal("Open", machine.ActiveStateName);
    }

    [Fact]
    public void RandomInt_stays_within_both_bounds()
    {
        var world = Machines.NewWorld();
        // A fixed seed makes the rolls the same in each run, so the test cannot fail by chance now
        // and then.
        world.GetOrAddService<StateMachineSystem>().Random = new Random(7);
        var seen = new HashSet<int>();
        var machine = Machines.On(world, "Dice", m =>
        {
            m.Variables.Declare("roll", 0);
            m.AddState("Idle").On("Roll", "Rolling");
            m.AddState("Rolling").On(StateMachine.Finished, "Idle").Add(new RandomInt { Variable = Parameter<int>.Local("roll"), Min = 1, Max = 3 });
        });
        world.Run(1);
        for (var i = 0; i < 100; i++)
        {
            // Goes from Idle to Rolling and back before it returns, so the next roll needs no
            // frame in between.
            machine.Send("Roll");
            seen.Add(machine.Variables.Get<int>("roll")!.Value);
        }
        // Max is included, unlike the upper bound of Random.Next: with Min 1 and Max 3, the 3 has
        // to turn up as well.
        Assert.Equal(new[] { 1, 2, 3 }, seen.Order());
    }

    [Fact]
    public void Wait_finishes_after_its_seconds_and_sends_its_event()
    {
        var world = Machines.NewWorld();
        var machine = Running(world, new Keel.StateMachines.Actions.Wait { Seconds = 0.5f, Event = "Rang" }, "Rang");
        world.Run(28); // 29 frames so far, counting the start
        // Half a second is 30 frames. After 29 of them about 0.483 s have passed, so the wait is
        // still on, and the next frame ends it.
        Assert.Equal("Run", machine.ActiveStateName);
        world.Run(1);
        Assert.Equal("Rang", machine.ActiveStateName);
    }

    [Fact]
    public void SendEventNextFrame_waits_one_frame()
    {
        var world = Machines.NewWorld();
        var machine = Machines.On(world, "Thing", m =>
        {
            m.AddState("Idle").On("Go", "Run");
            m.AddState("Run").On("Later", "Done").Add(new SendEventNextFrame { Event = "Later" });
            m.AddState("Done");
        });
        world.Run(1);
        machine.Send("Go");
        // Send has already entered "Run", but the event is held back until a frame has run.
        Assert.Equal("Run", machine.ActiveStateName);
        world.Run(1);
        Assert.Equal("Done", machine.ActiveStateName);
    }

    [Fact]
    public void MoveTo_moves_the_local_position_evenly_and_ends_exactly()
    {
        var world = Machines.NewWorld();
        var target = new SceneObject(world, "Crate") { LocalPosition = new Vector3(0, 0, 0) };
        var machine = Running(world, new MoveTo { Target = target, Position = new Vector3(2, 4, 0), Seconds = 1f });
        world.Run(29); // 30 frames of 1/60 s
        // At half the time X is half of 2; the three decimals allow for rounding in the summed
        // frame times.
        Assert.Equal(1f, target.LocalPosition.X, 3);
        world.Run(30);
        // Compared without a tolerance, so the last step has to set the target position itself and
        // not a sum of small moves.
        Assert.Equal(new Vector3(2, 4, 0), target.LocalPosition);
        Assert.Equal("Done", machine.ActiveStateName);
    }

    [Fact]
    public void Over_time_actions_with_no_duration_apply_at_once()
    {
        var world = Machines.NewWorld();
        var target = new SceneObject(world, "Crate");
        // Seconds is left unset in these three, and no frame runs after Running, so the change
        // must be complete in the frame that starts the action.
        Running(world, new ScaleTo { Target = target, Scale = new Vector3(2, 2, 1) });
        Running(world, new RotateBy { Target = target, Degrees = 90 });
        Running(world, new MoveBy { Target = target, Offset = new Vector3(1, 0, 0) });
        Assert.Equal(new Vector3(2, 2, 1), target.LocalScale);
        Assert.Equal(90f, target.LocalRotation);
        Assert.Equal(new Vector3(1, 0, 0), target.LocalPosition);
    }

    [Fact]
    public void Colour_sprite_and_fade_actions_work_on_a_sprite_renderer()
    {
        var world = Machines.NewWorld();
        var obj = new SceneObject(world, "Picture");
        var renderer = obj.AddComponent<SpriteRenderer>();
        var sprite = new Sprite("key", 10, 10, null, default);
        Running(world, new SetSprite { Target = obj, Sprite = sprite });
        Running(world, new SetColor { Target = obj, Color = new Color(1, 0, 0) });
        // Fades from the alpha the object has at that moment, which is 1 after SetColor, so half
        // of the 30 steps leave 0.5.
        Running(world, new FadeAlpha { Target = obj, Alpha = 0f, Seconds = 0.5f });
        world.Run(14); // 15 steps of 1/60 s, counting the start frame
        Assert.Equal(0.5f, renderer.Color.A, 2);
        world.Run(15);
        Assert.Same(sprite, renderer.Sprite);
        // Red is still 1 at the end: the fade may change the alpha and nothing else.
        Assert.Equal(new Color(1, 0, 0, 0), renderer.Color);
    }

    [Fact]
    public void SetActive_and_DestroyObject_act_on_the_target_or_the_own_object()
    {
        var world = Machines.NewWorld();
        var lamp = new SceneObject(world, "Lamp");
        var doomed = new SceneObject(world, "Doomed");
        Running(world, new SetActive { Target = lamp, Active = false });
        Running(world, new DestroyObject { Target = doomed, Delay = 0.5f });
        Assert.False(lamp.ActiveSelf);
        // Together with the frame in Running this makes 29 of the 30 frames in the delay, so the
        // object must still exist. The two frames that follow reach past the delay, which leaves
        // the exact frame of the destruction open by one.
        world.Run(28);
        Assert.False(doomed.IsDestroyed);
        world.Run(2);
        Assert.True(doomed.IsDestroyed);
    }

    [Fact]
    public void Log_writes_the_text_with_the_machine_and_state()
    {
        var world = Machines.NewWorld();
        Running(world, new Keel.StateMachines.Actions.Log { Text = "opened", Level = LogLevel.Warning });
        // The prefix is built from the machine's name, its object and the state that holds the
        // action.
        Assert.Contains(world.Log.Recent, l => l.Level == LogLevel.Warning && l.Text == "[StateMachine on Thing, Run] opened");
    }
}
