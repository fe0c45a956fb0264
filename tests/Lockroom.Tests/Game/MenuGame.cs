using System.Numerics;
using Keel;
using Keel.Content;
using Keel.Ui;
using Lockroom.Tests.App;
using Norlin;

namespace Lockroom.Tests.Game;

/// <summary>
/// The game started headless in this process on a copy of the shipped content cut down to its first
/// four levels (so the screens' tests stay as they are while rooms are added), with star and goal
/// rows of the test's choosing for s1 to s4 and a goal picture of 400 × 400; starting it again
/// on the same data directory is the player's next run. A finger taps UI objects through the real
/// event system.
/// </summary>
sealed class MenuGame : IDisposable
{
    public const float Frame = 1f / 60f;
    public const string GoalPicture = "goal_test";

    /// <summary>s1 has two stars, s2 one, s3 three, s4 one.</summary>
    public const string Stars = """
        [ { "ID": "s1", "AchievementCount": 1 }, { "ID": "s2", "AchievementCount": 0 }, { "ID": "s3", "AchievementCount": 2 },
          { "ID": "s4", "AchievementCount": 0 } ]
        """;

    public const string Goals = $$"""
        [ { "ID": "s1", "ImgUrl": "{{GoalPicture}}" }, { "ID": "s2", "ImgUrl": "{{GoalPicture}}" }, { "ID": "s3", "ImgUrl": "{{GoalPicture}}" },
          { "ID": "s4", "ImgUrl": "{{GoalPicture}}" } ]
        """;

    readonly TapFinger _finger = new();

    public MenuGame(string stars = Stars, string goals = Goals)
    {
        Content = Directory.CreateTempSubdirectory("lockroom-menus-").FullName;
        Data = Directory.CreateTempSubdirectory("lockroom-menus-data-").FullName;
        CopyTree(ShippedContent.Root, Content);
        KeepFirstLevels(Levels);
        Write("Configs/LevelItemCfg.json", stars);
        Write("Configs/LevelTargetCfg.json", goals);
        Write($"Levels/s1/atlas/{GoalPicture}.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="400" height="400"><rect width="400" height="400" fill="#6E9A6A"/></svg>""");
        var atlas = File.ReadAllText(Path.Combine(Content, "SpriteAtlas/ItemAtlas.atlas.json"));
        Write("SpriteAtlas/ItemAtlas.atlas.json", atlas.Replace("\"sprites\": {", $"\"sprites\": {{ \"{GoalPicture}\": \"Levels/s1/atlas/{GoalPicture}\","));
    }

    /// <summary>How many of the shipped levels the copy keeps.</summary>
    public const int Levels = 4;

    /// <summary>Cuts the level table and the achievements down to the first levels in order of play; the last kept opens none.</summary>
    void KeepFirstLevels(int count)
    {
        var lenient = new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true };
        System.Text.Json.Nodes.JsonArray Read(string table) =>
            System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(Content, table)), documentOptions: lenient)!.AsArray();
        var levels = Read("Configs/LevelCfg.json");
        var kept = new System.Text.Json.Nodes.JsonArray();
        var ids = new HashSet<string>();
        foreach (var row in levels.OrderBy(r => (int)r!["Order"]!).Take(count))
        {
            ids.Add((string)row!["ID"]!);
            kept.Add(row.DeepClone());
        }
        kept[^1]!["NextID"] = "";
        Write("Configs/LevelCfg.json", kept.ToJsonString());
        var achievements = new System.Text.Json.Nodes.JsonArray([.. Read("Configs/AchievementMapCfg.json").Where(r => ids.Contains((string)r!["LevelID"]!)).Select(r => r!.DeepClone())]);
        Write("Configs/AchievementMapCfg.json", achievements.ToJsonString());
    }

    /// <summary>The content copy, which tests may change before <see cref="Start"/>.</summary>
    public string Content { get; }
    public string Data { get; }
    public World World { get; private set; } = null!;
    public List<LogLine> Log { get; } = new();

    public IEnumerable<LogLine> Problems => Log.Where(l => l.Level != LogLevel.Info);

    public MenuGame Write(string relativePath, string text)
    {
        var path = Path.Combine(Content, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    /// <summary>Starts the game as a new process would, on the same save as any run before.</summary>
    public MenuGame Start()
    {
        LockroomModule.ResetManagers();
        Log.Clear();
        World = new World(new WorldOptions { LogToConsole = false, DataDirectory = Data, ScreenWidth = 640, ScreenHeight = 1136 });
        World.Log.AddListener(Log.Add);
        World.InputSource = _finger;
        ContentLibrary.Attach(World, Content);
        GamePreparation.Run();
        NLDirector.Initialize(World);
        return this;
    }

    /// <summary>Loads the scene at once and lets its first frames run.</summary>
    public MenuGame Open(string scene)
    {
        Assert.True(World.LoadSceneNow(scene), $"scene {scene}");
        return Frames(2);
    }

    public MenuGame Frames(int count)
    {
        for (var i = 0; i < count; i++) World.Step(Frame);
        return this;
    }

    /// <summary>The scene's object of that name, active or not.</summary>
    public SceneObject Object(string name) =>
        FindIn(World.ActiveScene.RootObjects, name) ?? FindIn(World.KeptScene.RootObjects, name)
        ?? throw new InvalidOperationException($"no object named '{name}' in {Tree()}");

    string Tree()
    {
        var names = new List<string>();
        void Walk(SceneObject o) { names.Add(o.Path); foreach (var c in o.Children) Walk(c); }
        foreach (var root in World.ActiveScene.RootObjects) Walk(root);
        foreach (var root in World.KeptScene.RootObjects) Walk(root);
        return string.Join(", ", names);
    }

    public T Component<T>(string name) where T : class =>
        Object(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}");

    /// <summary>Presses on the centre of the object for a frame, then lifts the finger for a frame.</summary>
    public MenuGame Tap(string name)
    {
        var target = Object(name);
        Assert.True(UiRectangle.TryGetScreenCenter(target, out var centre), $"{name} is on screen");
        return TapAt(new Vector2(centre.X, World.Screen.Height - centre.Y));
    }

    /// <summary>Taps a point given in screen pixels from the top-left corner.</summary>
    public MenuGame TapAt(Vector2 point)
    {
        _finger.Position = point;
        _finger.Down = true;
        Frames(1);
        _finger.Down = false;
        return Frames(1);
    }

    static SceneObject? FindIn(IReadOnlyList<SceneObject> objects, string name)
    {
        foreach (var obj in objects)
        {
            if (obj.Name == name) return obj;
            var found = FindIn(obj.Children, name);
            if (found != null) return found;
        }
        return null;
    }

    static void CopyTree(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), overwrite: true);
    }

    public void Dispose()
    {
        foreach (var dir in new[] { Content, Data })
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (DirectoryNotFoundException) { }
            catch (IOException) { }
        }
    }

    /// <summary>The window's part: one finger, positions from the top-left corner.</summary>
    sealed class TapFinger : IInputSource
    {
        public bool Down { get; set; }
        public Vector2 Position { get; set; }

        public void Poll(InputFrame frame)
        {
            frame.PointerDown = Down;
            frame.PointerPosition = Position;
        }
    }
}
