using Keel;
using Keel.Content;
using Norlin;
using Velora;

namespace Lockroom.ContentCheck;

/// <summary>One headless start of the game on the content, the documents it loads, and what went wrong.</summary>
sealed class CheckRun
{
    const float Frame = 1f / 60f;
    // A few frames let first-frame calls, routines and shown panels run.
    const int FramesPerDocument = 3;

    readonly List<ContentProblem> _problems = new();
    string _current = "start-up";

    public CheckRun(string root, string dataDirectory)
    {
        Root = root;
        World = new World(new WorldOptions { LogToConsole = false, DataDirectory = dataDirectory });
        World.Log.AddListener(OnLine);
        World.SetService<IPictureDecoder>(new KeptPictures());
        Library = ContentLibrary.Attach(World, root);
    }

    public string Root { get; }
    public World World { get; }
    public ContentLibrary Library { get; }
    public bool Started { get; private set; }
    public IReadOnlyList<ContentProblem> Problems => _problems;

    /// <summary>Names of the objects of each level scene, by level id.</summary>
    public Dictionary<string, HashSet<string>> LevelObjects { get; } = new(StringComparer.Ordinal);

    /// <summary>Every screen-text key a document shows, with the file that shows it.</summary>
    public List<(string Key, string File)> TextKeys { get; } = new();

    /// <summary>Every text box the documents make, taken down while each is up.</summary>
    public TextBoxes TextBoxes { get; } = new();

    public void Add(string file, string place, string message) => _problems.Add(new ContentProblem(file, place, message));

    void OnLine(LogLine line)
    {
        if (line.Level == LogLevel.Info) return;
        _problems.Add(new ContentProblem(_current, "", line.Text));
    }

    public void Start()
    {
        LockroomModule.ResetManagers();
        GamePreparation.Run();
        try
        {
            NLDirector.Initialize(World);
            // As on a later start: the title screen stays up instead of going on to the story, so its own texts are seen.
            VLUserDataManager.SP.IsFrist = false;
            Started = true;
        }
        catch (Exception e)
        {
            Add("start-up", "", $"the game does not start: {e.Message}");
        }
    }

    /// <summary>Loads every scene document; the level scenes through the level manager, as when a player opens them.</summary>
    public void LoadScenes()
    {
        var levelsByScene = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var level in LevelVoCfgMgr.SP.LevelVoLists ?? [])
            if (level.Path != null && level.ID != null) levelsByScene.TryAdd(level.Path, level.ID);

        foreach (var file in Documents(".scene.json"))
        {
            var name = file[..^".scene.json".Length];
            _current = file;
            try
            {
                if (levelsByScene.TryGetValue(name, out var levelID) || (name.StartsWith("Scenes/", StringComparison.Ordinal) && levelsByScene.TryGetValue(name["Scenes/".Length..], out levelID)))
                {
                    LevelManager.SP.m_Command = new LevelBaseCommand();
                    LevelManager.SP.CreateLevel(levelID);
                    Run();
                    LevelObjects[levelID] = ObjectNames();
                }
                else
                {
                    World.LoadSceneNow(name);
                    Run();
                }
                CollectTextKeys(file);
            }
            catch (Exception e)
            {
                Add(file, "", $"loading the scene failed: {e.GetType().Name}: {e.Message}");
            }
        }
        _current = "tables";
    }

    /// <summary>Makes one instance of every template, as a panel or a dragged item is made.</summary>
    public void MakeTemplates()
    {
        foreach (var file in Documents(".template.json"))
        {
            var path = file[..^".template.json".Length];
            if (path == NLDirector.UICanvasResource) continue; // made once at start-up
            _current = file;
            var holder = new SceneObject(World, "ContentCheck");
            try
            {
                var template = Library.LoadTemplate(path);
                if (template != null) Library.Instantiate(template, holder);
                Run();
                CollectTextKeys(file);
            }
            catch (ContentException e)
            {
                Add(e.File, e.Place, e.Problem);
            }
            catch (Exception e)
            {
                Add(file, "", $"making the template failed: {e.GetType().Name}: {e.Message}");
            }
            World.Destroy(holder);
            Run();
        }
        _current = "tables";
    }

    void Run()
    {
        for (var i = 0; i < FramesPerDocument; i++) World.Step(Frame);
    }

    /// <summary>Document files under the root with that ending, as slash paths relative to it, in a stable order.</summary>
    IEnumerable<string> Documents(string ending)
    {
        var files = Directory.GetFiles(Root, "*" + ending, SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
        return files;
    }

    HashSet<string> ObjectNames()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var root in World.ActiveScene.RootObjects) AddNames(root, names);
        return names;
    }

    static void AddNames(SceneObject obj, HashSet<string> names)
    {
        names.Add(obj.Name);
        foreach (var child in obj.Children) AddNames(child, names);
    }

    void CollectTextKeys(string file)
    {
        foreach (var text in World.FindComponents<LocalizedText>(includeInactive: true))
            if (!string.IsNullOrEmpty(text.Key)) TextKeys.Add((text.Key, file));
        TextBoxes.Collect(World, file);
    }
}
