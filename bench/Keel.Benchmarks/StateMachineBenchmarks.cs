using BenchmarkDotNet.Attributes;
using Keel;
using Keel.StateMachines;

namespace Keel.Benchmarks;

/// <summary>
/// 1,000 machines idle in their states: the frame should cost about what an empty world costs and
/// allocate nothing. Sending one machine an event: a dictionary lookup and a transition, no scan.
/// </summary>
[MemoryDiagnoser]
public class StateMachineBenchmarks
{
    World _idle = null!;
    World _empty = null!;
    StateMachine _target = null!;

    [GlobalSetup]
    public void Setup()
    {
        _empty = new World(new WorldOptions { LogToConsole = false });
        _idle = new World(new WorldOptions { LogToConsole = false });
        for (var i = 0; i < 1000; i++)
        {
            var machine = new SceneObject(_idle, "machine" + i).AddComponent<StateMachine>();
            machine.Variables.Declare("count", 0);
            machine.AddState("Closed").On("Toggle", "Open");
            machine.AddState("Open").On("Toggle", "Closed");
            if (i == 500) _target = machine;
        }
        for (var i = 0; i < 10; i++)
        {
            _idle.Step(1f / 60f); // past the first-frame calls
            _empty.Step(1f / 60f);
        }
    }

    [Benchmark(Baseline = true)]
    public void EmptyWorldFrame() => _empty.Step(1f / 60f);

    [Benchmark]
    public void ThousandIdleMachinesFrame() => _idle.Step(1f / 60f);

    [Benchmark]
    public void SendEventToOneMachine() => _target.Send("Toggle");
}
