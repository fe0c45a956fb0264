using Keel;
using Lockroom.App;

namespace Lockroom.Tests.App;

/// <summary>
/// Runs the executable in-process in a scratch folder (data directory, scripts, dumps) and keeps
/// what it printed and the world it ran, for assertions.
/// </summary>
public sealed class AppRun : IDisposable
{
    public AppRun()
    {
        Folder = Directory.CreateTempSubdirectory("lockroom-tests-").FullName;
    }

    public string Folder { get; }
    public string Output { get; private set; } = "";
    public World? World { get; private set; }

    public string PathOf(string name) => System.IO.Path.Combine(Folder, name);

    /// <summary>Writes a script file in the scratch folder and returns its path.</summary>
    public string Script(params string[] lines)
    {
        var path = PathOf("script.txt");
        File.WriteAllLines(path, lines);
        return path;
    }

    /// <summary>
    /// Runs with the scratch data directory; scenes come from <paramref name="scenes"/> when given,
    /// and <paramref name="worldCreated"/> sees the world before the game starts.
    /// </summary>
    public int Run(IEnumerable<string> args, ISceneSource? scenes = null, Action<World>? worldCreated = null)
    {
        // Each run is a new game, as a new process would be.
        LockroomModule.ResetManagers();
        var output = new StringWriter();
        var hooks = new RunHooks { SceneSource = scenes, WorldCreated = w => { World = w; worldCreated?.Invoke(w); } };
        var exitCode = AppMain.Run([.. args, "--data-dir", PathOf("data")], output, hooks);
        Output = output.ToString();
        return exitCode;
    }

    /// <summary>Runs a headless script in the given scene.</summary>
    public int RunScript(ISceneSource scenes, string scene, params string[] lines) =>
        Run(["--headless", "--scene", scene, "--script", Script(lines)], scenes);

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
