using BenchmarkDotNet.Attributes;
using Keel;
using Keel.Content;
using Lockroom;
using Norlin;

namespace Velora.Benchmarks;

/// <summary>
/// One headless frame of the kit's test room standing idle after start-up: the director, the
/// kit's managers, the level scene and its machines waiting for a tap, a drop and a stage button.
/// Once the level runs, a frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class IdleLevelFrameBenchmark
{
    const float Frame = 1f / 60f;

    World _world = null!;
    string _directory = "";

    [GlobalSetup]
    public void Setup()
    {
        _directory = Path.Combine(Path.GetTempPath(), "velora-bench", Guid.NewGuid().ToString("N"));
        _world = new World(new WorldOptions { LogToConsole = false, DataDirectory = _directory });
        ContentLibrary.Attach(_world, FixtureRoot());
        GamePreparation.Run();
        NLDirector.Initialize(_world);
        // Straight into the room, as a restart does, rather than through the goal scene.
        LevelManager.SP.m_Command = new LevelBaseCommand();
        LevelManager.SP.CreateLevel("k1");
        for (var i = 0; i < 30; i++) _world.Step(Frame); // past the scene load and first-frame calls
        if (_world.ActiveScene.Name != "KitRoom")
            throw new InvalidOperationException($"The test room did not open; the scene is '{_world.ActiveScene.Name}'.");
    }

    internal static string FixtureRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Lockroom.slnx"))) return Path.Combine(dir.FullName, "tests", "fixtures", "kit");
        throw new DirectoryNotFoundException("Run the benchmark from inside the repository: its test room is under tests/fixtures/kit.");
    }

    [Benchmark]
    public void IdleFrame() => _world.Step(Frame);

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_directory, recursive: true); }
        catch (IOException) { }
    }
}
