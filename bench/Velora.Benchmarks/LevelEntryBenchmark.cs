using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Keel;
using Keel.Content;
using Lockroom;
using Norlin;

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
    const float Frame = 1f / 60f;

    World _world = null!;
    string _directory = "";

    [GlobalSetup]
    public void Setup()
    {
        _directory = Path.Combine(Path.GetTempPath(), "velora-bench", Guid.NewGuid().ToString("N"));
        _world = new World(new WorldOptions { LogToConsole = false, DataDirectory = _directory });
        ContentLibrary.Attach(_world, IdleLevelFrameBenchmark.FixtureRoot());
        GamePreparation.Run();
        NLDirector.Initialize(_world);
        LevelManager.SP.m_Command = new LevelBaseCommand();
        _world.Step(Frame);
    }

    [Benchmark]
    public void EnterRoom()
    {
        LevelManager.SP.CreateLevel("k1");
        _world.Step(Frame);
        if (_world.ActiveScene.Name != "KitRoom")
            throw new InvalidOperationException($"The test room did not open; the scene is '{_world.ActiveScene.Name}'.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_directory, recursive: true); }
        catch (IOException) { }
    }
}
