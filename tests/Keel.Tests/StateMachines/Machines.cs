using Keel.StateMachines;

namespace Keel.Tests.StateMachines;

/// <summary>Small helpers for building machines in code.</summary>
public static class Machines
{
    /// <summary>A live object carrying a machine; <paramref name="build"/> adds its states.</summary>
    public static StateMachine On(World world, string objectName, Action<StateMachine> build, string machineName = StateMachine.DefaultName)
    {
        var obj = world.Find(objectName) ?? new SceneObject(world, objectName);
        var machine = obj.AddComponent<StateMachine>();
        machine.MachineName = machineName;
        build(machine);
        return machine;
    }

    /// <summary>A world with the probe journal cleared.</summary>
    public static World NewWorld()
    {
        Probe.Journal.Clear();
        return TestWorld.Create();
    }

    public static bool Logged(this World world, string fragment) => world.Log.Contains(fragment);

    public static string ErrorLines(this World world) =>
        string.Join("\n", world.Log.Recent.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));
}
