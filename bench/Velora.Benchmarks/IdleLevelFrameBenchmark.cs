using BenchmarkDotNet.Attributes;
using Lockroom;

namespace Velora.Benchmarks;

/// <summary>
/// One headless frame of the kit's test room standing idle after start-up: the director, the
/// kit's managers, the level scene and its machines waiting for a tap, a drop and a stage button.
/// Once the level runs, a frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class IdleLevelFrameBenchmark
{
    KitRoomGame _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new KitRoomGame();
        LevelManager.SP.CreateLevel("k1");
        for (var i = 0; i < 30; i++) _game.World.Step(KitRoomGame.Frame); // past the scene load and first-frame calls
        _game.ExpectRoom();
    }

    [Benchmark]
    public void IdleFrame() => _game.World.Step(KitRoomGame.Frame);

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();
}
