using Keel;
using Keel.Content;
using Lockroom;
using Norlin;

namespace Velora.Benchmarks;

/// <summary>
/// The game started headless on the kit's test room (tests/fixtures/kit) with a throw-away data
/// directory, its level manager opening levels straight into their scene, as a restart does.
/// </summary>
sealed class KitRoomGame : IDisposable
{
    public const float Frame = 1f / 60f;
    public const string RoomScene = "KitRoom";

    readonly string _directory = Path.Combine(Path.GetTempPath(), "velora-bench", Guid.NewGuid().ToString("N"));

    public KitRoomGame()
    {
        World = new World(new WorldOptions { LogToConsole = false, DataDirectory = _directory });
        ContentLibrary.Attach(World, FixtureRoot());
        GamePreparation.Run();
        NLDirector.Initialize(World);
        LevelManager.SP.m_Command = new LevelBaseCommand();
    }

    public World World { get; }

    /// <summary>Fails the benchmark when the room is not the active scene.</summary>
    public void ExpectRoom()
    {
        if (World.ActiveScene.Name != RoomScene)
            throw new InvalidOperationException($"The test room did not open; the scene is '{World.ActiveScene.Name}'.");
    }

    static string FixtureRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Lockroom.slnx"))) return Path.Combine(dir.FullName, "tests", "fixtures", "kit");
        throw new DirectoryNotFoundException("Run the benchmark from inside the repository: its test room is under tests/fixtures/kit.");
    }

    public void Dispose()
    {
        try { Directory.Delete(_directory, recursive: true); }
        catch (IOException) { }
    }
}
