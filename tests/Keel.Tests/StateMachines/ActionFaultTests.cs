/*
 * Runs a door machine, whose action throws in one chosen hook, beside a clock machine that
 * switches between two states. The same steps are used for every hook, so they have to reach all
 * five. Afterwards the door must be faulted with a single error line, while the journal kept by
 * Probe shows that the clock went on.
 */
using Keel;
using Keel.StateMachines;

namespace Keel.Tests.StateMachines;

/// <summary>An action that throws in any hook stops its own machine, logged once; other machines run on.</summary>
public class ActionFaultTests
{
    /// <summary>Throws in the hook it is told to, every time; never finishes, so it ticks every frame.</summary>
    sealed class Breaks : StateAction
    {
        public string ThrowIn = "";

        void Maybe(string hook)
        {
            // The hook names also appear in the expected error text, so they must match the test
            // data exactly.
            if (hook == ThrowIn) throw new InvalidOperationException("broke in " + hook);
        }

        protected override void Prepare() => Maybe("prepare");
        protected override void Enter() => Maybe("enter");
        protected override void Tick() => Maybe("every-frame");
        /// <summary>
        /// Answering false leaves the event to the state's transitions, which "Go" needs in order
        /// to reach the exit hook.
        /// </summary>
        protected override bool HandleEvent(string eventName) { Maybe("event"); return false; }
        protected override void Exit() => Maybe("exit");
    }

    [Theory]
    [InlineData("prepare")]
    [InlineData("enter")]
    [InlineData("every-frame")]
    [InlineData("event")]
    [InlineData("exit")]
    public void A_throwing_hook_stops_its_machine_only(string hook)
    {
        var world = Machines.NewWorld();
        var door = Machines.On(world, "Door", m =>
        {
            m.AddState("A").Add(new Breaks { ThrowIn = hook });
            m.GetState("A")!.On("Go", "B");
            m.AddState("B");
        });
        var clock = Machines.On(world, "Clock", m =>
        {
            m.AddState("Tick").Add(new Probe { Label = "clock", FramesToFinish = 1 });
            m.GetState("Tick")!.On(StateMachine.Finished, "Tock");
            m.AddState("Tock").Add(new Probe { Label = "clock", FramesToFinish = 1 });
            m.GetState("Tock")!.On(StateMachine.Finished, "Tick");
        });

        world.Run(2);
        // State A has no transition for "Poke", so it reaches the event hook without leaving the
        // state; "Go" then brings on the exit.
        door.Send("Poke");
        door.Send("Go");
        world.Run(3);
        // The door has faulted by now, whichever hook threw, so this event must neither move it
        // nor log a second error.
        door.Send("Go");

        var error = Assert.Single(world.ErrorLines().Split('\n'));
        Assert.StartsWith($"Fault contained: Breaks on 'Door' threw in its {hook} hook (state 'A' of machine 'StateMachine'): InvalidOperationException: broke in {hook}", error);
        Assert.True(door.IsFaulted);
        Assert.False(door.IsRunning);
        // Holds for the exit hook too: a throw while leaving A keeps the machine from arriving in
        // B.
        Assert.NotEqual("B", door.ActiveStateName);
        Assert.True(clock.IsRunning);
        Assert.True(Probe.Journal.Count(j => j == "clock.enter") >= 3, string.Join(", ", Probe.Journal));
    }
}
