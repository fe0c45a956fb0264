using BenchmarkDotNet.Attributes;
using Norlin;

namespace Keel.Benchmarks;

/// <summary>Sending one event to ten handlers; the caller's argument array is made once.</summary>
[MemoryDiagnoser]
public class EventDispatchBenchmark
{
    readonly NLEventManager _bus = new();
    readonly object?[] _args = { 7 };
    int _sum;

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < 10; i++) _bus.AddEvent("NLUIShow", (_, args) => _sum += (int)args[0]!, new object());
    }

    [Benchmark]
    public void ExecuteEvent() => _bus.ExecuteEvent("NLUIShow", _args);
}
