/*
 * Builds one world in Setup, then times fixed 1/60 s steps of it, so the state left by one
 * measured frame carries into the next.
 */
using BenchmarkDotNet.Attributes;
using Keel;

namespace Keel.Benchmarks;

/// <summary>Engine overhead of one headless frame: 2,000 objects, half with an every-frame component.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    sealed class Spinner : Component
    {
        public float Angle;
        protected internal override void OnFrame() => Angle += World.Clock.Delta;
    }

    World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { LogToConsole = false });
        for (var i = 0; i < 2000; i++)
        {
            var obj = new SceneObject(_world, "object" + i);
            // Even indices get the component, so 1,000 of the 2,000 objects have a per-frame
            // callback.
            if (i % 2 == 0) obj.AddComponent<Spinner>();
        }
        for (var i = 0; i < 10; i++) _world.Step(1f / 60f); // past first-frame calls
    }

    [Benchmark]
    public void HeadlessFrame() => _world.Step(1f / 60f);
}
