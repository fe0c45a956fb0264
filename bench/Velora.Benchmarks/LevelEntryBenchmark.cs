using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Lockroom;

namespace Velora.Benchmarks;

/// <summary>
/// Opening the kit's test room headless: the level is chosen, and the next frame loads its scene
/// and runs its first-frame calls. "FirstVisit" measures the first opening in a new process (its
/// code compiled on the way, as at a player's first entry); the default job the entry once the
/// code is warm, as on a later visit.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 8, warmupCount: 0, iterationCount: 1, id: "FirstVisit")]
[SimpleJob(id: "Warm")]
public class LevelEntryBenchmark
{
    KitRoomGame _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new KitRoomGame();
        _game.World.Step(KitRoomGame.Frame);
    }

    [Benchmark]
    public void EnterRoom()
    {
        LevelManager.SP.CreateLevel("k1");
        _game.World.Step(KitRoomGame.Frame);
        _game.ExpectRoom();
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();
}
