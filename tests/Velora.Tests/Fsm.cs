using Keel;
using Keel.StateMachines;

namespace Velora.Tests;

/// <summary>Builds state machines in code for the kit's actions.</summary>
public static class Fsm
{
    /// <summary>A machine on the named object (made when missing); <paramref name="build"/> adds its states.</summary>
    public static StateMachine On(World world, string objectName, Action<StateMachine> build, string machineName = StateMachine.DefaultName)
    {
        var obj = world.Find(objectName) ?? new SceneObject(world, objectName);
        var machine = obj.AddComponent<StateMachine>();
        machine.MachineName = machineName;
        build(machine);
        return machine;
    }

    /// <summary>A machine whose start state "Run" holds the action and moves to "Done" when it finishes; any state goes to "Idle" on "Leave".</summary>
    public static StateMachine Running(World world, string objectName, StateAction action)
    {
        var machine = On(world, objectName, m =>
        {
            m.AddState("Run").On(StateMachine.Finished, "Done").Add(action);
            m.AddState("Done");
            m.AddState("Idle");
            m.AddGlobalTransition("Leave", "Idle");
        });
        return machine;
    }
}
