/*
 * Registers 5,000 callbacks once, then times Update over them; each callback that runs adds its
 * delta to the shared _sum.
 */
using BenchmarkDotNet.Attributes;
using Norlin;

namespace Keel.Benchmarks;

/// <summary>One scheduler pass over 5,000 every-frame entries and timers.</summary>
[MemoryDiagnoser]
public class SchedulerPassBenchmark
{
    readonly NLSchedule _schedule = new();
    float _sum;

    sealed class Owner(SchedulerPassBenchmark bench)
    {
        public void Tick(float dlt) => bench._sum += dlt;
    }

    [GlobalSetup]
    public void Setup()
    {
        NLSchedule.SP = _schedule;
        for (var i = 0; i < 5000; i++)
        {
            var owner = new Owner(this);
            // Every fifth index becomes a timer, giving 1,000 timers and 4,000 entries.
            if (i % 5 == 0) _schedule.AddScheduleTimer(owner.Tick, owner, 0.5f, i % 100, false);
            else _schedule.AddScheduleEntry(owner.Tick, owner, i % 1000, false);
        }
        // Running it here with a zero delta keeps that sort out of the measured passes.
        _schedule.Update(0f); // the one sort after adding
    }

    [Benchmark]
    public void Pass() => _schedule.Update(1f / 60f);
}
