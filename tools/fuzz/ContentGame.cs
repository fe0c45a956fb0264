using Keel;
using Keel.Content;
using Norlin;

namespace Lockroom.Fuzz;

/// <summary>
/// The game started headless on a copy of the content folder, for the readers of documents: a
/// mutated document is written over its file in the copy, read through a fresh content library
/// (so nothing cached from an earlier input is used), and the file is put back afterwards.
/// Content errors are logged by some readers instead of thrown; <see cref="ErrorsLogged"/> counts them.
/// </summary>
sealed class ContentGame : IDisposable
{
    public ContentGame(Repository repository)
    {
        Root = Directory.CreateTempSubdirectory("lockroom-fuzz-content-").FullName;
        Copy(repository.Content, Root);
        File.WriteAllText(Path.Combine(Root, EmptyScene + ".scene.json"), """{"objects": []}""");
        World = new World(new WorldOptions { LogToConsole = false, DataDirectory = Path.Combine(Root, ".data") });
        World.Log.AddListener(line =>
        {
            if (line.Level != LogLevel.Error) return;
            ErrorsLogged++;
            if (Environment.GetEnvironmentVariable("LOCKROOM_FUZZ_VERBOSE") is { Length: > 0 }) Console.WriteLine("logged: " + line.Text);
        });
        ContentLibrary.Attach(World, Root);
        LockroomModule.ResetManagers();
        GamePreparation.Run();
        NLDirector.Initialize(World);
        World.LoadSceneNow(EmptyScene);
    }

    /// <summary>The scene left between inputs.</summary>
    public const string EmptyScene = "FuzzEmpty";

    public string Root { get; }
    public World World { get; }
    public int ErrorsLogged { get; private set; }

    /// <summary>Writes the input over the file (a path relative to the root), runs the read with a fresh library, and puts the file back.</summary>
    public T With<T>(string relativePath, byte[] input, Func<ContentLibrary, T> read)
    {
        var file = Path.Combine(Root, relativePath);
        var original = File.Exists(file) ? File.ReadAllBytes(file) : null;
        File.WriteAllBytes(file, input);
        try
        {
            return read(ContentLibrary.Attach(World, Root));
        }
        finally
        {
            if (original != null) File.WriteAllBytes(file, original);
            else File.Delete(file);
        }
    }

    /// <summary>
    /// Builds a scene as a scene change does; false when it was refused with a content error
    /// (logged, the scene left empty). The scene is then left for an empty one.
    /// </summary>
    public bool LoadScene(string name)
    {
        var before = ErrorsLogged;
        World.LoadSceneNow(name);
        var built = ErrorsLogged == before;
        World.LoadSceneNow(EmptyScene);
        EndFrame();
        return built;
    }

    // What a frame does at its end (deferred destroys, the event bus's removals, layout) must
    // run between inputs, or each input's leftovers pile up. The scene stepped is empty.
    void EndFrame() => World.Step(1f / 60f);

    /// <summary>Makes one instance of a template under a holder, then removes it; content errors are thrown.</summary>
    public bool MakeTemplate(ContentLibrary library, string path)
    {
        var template = library.LoadTemplate(path);
        if (template == null) return false;
        var holder = new SceneObject(World, "FuzzHolder");
        try
        {
            library.Instantiate(template, holder);
        }
        finally
        {
            World.DestroyImmediately(holder);
            EndFrame();
        }
        return true;
    }

    static void Copy(string from, string to)
    {
        foreach (var directory in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, directory)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
