/*
 * Times one fixed point query against a world filled once in Setup, reusing a single result list.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Keel;
using Keel.Physics;

namespace Keel.Benchmarks;

/// <summary>A point query against 200 colliders of mixed shapes, as the physics raycaster asks once per pointer; should allocate nothing.</summary>
[MemoryDiagnoser]
public class OverlapPointBenchmarks
{
    /// <summary>
    /// Room for 256 hits exceeds the 200 colliders, so one entry per collider fits without growing
    /// the list.
    /// </summary>
    readonly List<Collider2D> _results = new(256);
    PhysicsWorld2D _physics = null!;

    [GlobalSetup]
    public void Setup()
    {
        var world = new World(new WorldOptions { LogToConsole = false });
        for (var i = 0; i < 200; i++)
        {
            // Integer division picks the row, giving 20 columns and 10 rows spaced 0.5 apart; i =
            // 88 lands at (4, 2), close to the queried point.
            var obj = new SceneObject(world, "collider" + i)
            {
                LocalPosition = new Vector3(i % 20 * 0.5f, i / 20 * 0.5f, 0), LocalRotation = i * 7f,
            };
            switch (i % 3)
            {
                case 0: obj.AddComponent<BoxCollider2D>(); break;
                case 1: obj.AddComponent<CircleCollider2D>(); break;
                default: obj.AddComponent<PolygonCollider2D>(); break;
            }
        }
        world.Step(1f / 60f);
        _physics = world.GetOrAddService<PhysicsWorld2D>();
    }

    [Benchmark]
    public int OverlapPoint()
    {
        // Clear keeps the list's capacity for the next call.
        _results.Clear();
        return _physics.OverlapPoint(new Vector2(4.2f, 2.1f), _results);
    }
}
