using Keel;
using Keel.Content;
using Velora;

namespace Lockroom.App;

/// <summary>
/// Reads the content again while the game runs, for authors: on F5, and with --watch whenever
/// files under the content root have changed and settled. The changed files are checked first;
/// while one is broken or half-saved nothing is read again and the overlay names the problems.
/// Otherwise the documents, templates, tables and changed pictures are read again and the
/// current scene is built anew (a level starts over at its first stage; progress is kept), and
/// what went wrong while building it shows in the overlay until a reload finds nothing.
/// </summary>
sealed class LiveReload : IFrameSystem, IDisposable
{
    public const string NotReloadedHeading = "Not reloaded: fix these files and save them again.";
    public const string ProblemsHeading = "Reloaded with problems (F5 reads the content again):";
    /// <summary>More problems than this are one line in the overlay, and stay in the log.</summary>
    const int MostKept = 50;

    readonly World _world;
    readonly ContentLibrary _library;
    readonly ContentStamps _stamps;
    readonly ContentWatch? _watch;
    readonly ProblemsOverlay _overlay;
    // Filled by the log, which may be written on any thread; shown by the frame.
    readonly List<ContentProblem> _found = new();
    bool _foundChanged;
    bool _listening;

    LiveReload(World world, ContentLibrary library, bool watch)
    {
        _world = world;
        _library = library;
        _stamps = new ContentStamps(library.RootDirectory);
        _watch = watch ? new ContentWatch(library.RootDirectory) : null;
        _overlay = new ProblemsOverlay(world);
    }

    public FramePhase Phase => FramePhase.Events;

    /// <summary>Joins the world's frame; null when the world has no content to read again.</summary>
    public static LiveReload? Attach(World world, bool watch)
    {
        if (ContentLibrary.Of(world) is not { } library) return null;
        var reload = new LiveReload(world, library, watch);
        world.AddSystem(reload);
        world.SetService(reload);
        return reload;
    }

    public void RunFrame(World world)
    {
        if (world.Input.GetKeyDown(Key.F5) | (_watch?.TakeSettledChange() ?? false)) Reload();
        if (Volatile.Read(ref _foundChanged)) ShowFound();
    }

    /// <summary>
    /// Checks what changed and, when it is sound, reads the content again and rebuilds the scene.
    /// From then on every warning and error the game logs (a scene that cannot be built, a
    /// missing picture, a panel's broken template) is shown until the next reload.
    /// </summary>
    public void Reload()
    {
        var changed = _stamps.Changed();
        var broken = new List<ContentProblem>();
        foreach (var file in changed) ChangedFileCheck.Check(_world, _library, file, broken);
        if (broken.Count > 0)
        {
            _world.Log.Info($"Content not read again: {broken.Count} problem(s) in the changed files.");
            _overlay.Show(NotReloadedHeading, broken);
            return;
        }
        lock (_found) _found.Clear();
        Volatile.Write(ref _foundChanged, true);
        if (!_listening)
        {
            _world.Log.AddListener(OnLine);
            _listening = true;
        }
        // Taken before reading: a file saved while it is read counts as changed next time.
        _stamps.Take();
        try
        {
            _library.ForgetCached(changed.Select(f => Path.GetFullPath(Path.Combine(_library.RootDirectory, f))).ToHashSet(StringComparer.Ordinal));
            // Only a game that has read its tables reads them again (a fixture scene has none).
            if (LevelVoCfgMgr.SP.LevelVoLists != null) GameTables.Reload(_library);
            RestartScene();
        }
        catch (ContentException e)
        {
            Add(ContentProblem.Of(e));
        }
        catch (Exception e)
        {
            Add(new ContentProblem("", "", $"reading the content again failed: {e.GetType().Name}: {e.Message}"));
        }
        _world.Log.Info($"Content read again ({changed.Count} changed file(s)); rebuilding '{_world.ActiveScene.Name}'.");
    }

    void RestartScene()
    {
        var scene = _world.ActiveScene.Name;
        if (LevelManager.SP.CurLevelVo?.Path is { } level && (scene == level || scene == "Scenes/" + level)) LevelManager.SP.ReloadLevel();
        else _world.LoadScene(scene);
    }

    void OnLine(LogLine line)
    {
        if (line.Level != LogLevel.Info) Add(new ContentProblem("", "", line.Text));
    }

    void Add(ContentProblem problem)
    {
        lock (_found)
        {
            if (_found.Count > MostKept || _found.Contains(problem)) return;
            _found.Add(problem);
        }
        Volatile.Write(ref _foundChanged, true);
    }

    void ShowFound()
    {
        List<ContentProblem> shown;
        lock (_found)
        {
            shown = _found.ToList();
            _foundChanged = false;
        }
        _overlay.Show(ProblemsHeading, shown);
    }

    public void Dispose()
    {
        if (_listening) _world.Log.RemoveListener(OnLine);
        _watch?.Dispose();
    }
}
