using System.Globalization;
using System.Numerics;
using Keel;
using Keel.StateMachines;
using Lockroom;
using Norlin;

namespace Velora.Tests;

/// <summary>
/// A level as the game runs it: the director started from a temporary content folder (root object
/// with the input module, scheduler, audio manager without a device, root canvas), the level table
/// s1 → s2 → s3, the user data and the level manager with the goal scene. Scenes are documents in
/// the content folder or built in code; stages lie 10 units apart. A recorder keeps the bus events
/// the level flow sends, a finger taps through the real event system, sounds are real WAV clips.
/// </summary>
public sealed class LevelWorld : IDisposable
{
    public const string Assembly = "Velora.Tests";
    public const string LaunchName = "LevelTestLaunch";
    public const string GoalScene = "Scenes/LevelTarget";
    /// <summary>The scene written by <see cref="Room"/>: a main camera at the origin and the given objects.</summary>
    public const string RoomScene = "Room";
    public const float Interval = 10f;

    /// <summary>s1 → s2 → s3; s3 is the last level.</summary>
    public const string Levels = """
    [
      { "ID": "s1", "Path": "Levels/Room1", "Order": 0, "NextID": "s2" },
      { "ID": "s2", "Path": "Levels/Room2", "Order": 1, "NextID": "s3" },
      { "ID": "s3", "Path": "Levels/Room3", "Order": 2, "NextID": "" }
    ]
    """;

    /// <summary>The bus events recorded from the start; <see cref="Listen"/> adds more.</summary>
    static readonly string[] RecordedTags =
    {
        NLUIEvent.UIShow, NLUIEvent.UIDestory, VLEvent.VLUI_GameUI_UpdateStageBtn, VLEvent.VLUI_GameUI_VisbleStageBtnBox,
    };

    const string Camera = """
        { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10],
          "components": [ { "type": "Camera", "OrthographicSize": 5.68 } ] }
        """;

    public readonly World World;
    public readonly ContentFolder Content;
    public readonly Finger Finger;
    public readonly List<string> Events = new();
    readonly Dictionary<string, Action<World>> _scenes = new();
    readonly HashSet<string> _recorded = new();

    /// <summary>The starting class of these tests: each test loads its scenes itself.</summary>
    public sealed class LevelTestLaunch : NLLaunchApp
    {
        public override void StartUp() { }
    }

    /// <summary>Scenes built in code first, then the documents of the content folder.</summary>
    sealed class Scenes(LevelWorld owner, ISceneSource documents) : ISceneSource
    {
        public bool HasScene(string name) => owner._scenes.ContainsKey(name) || documents.HasScene(name);

        public void BuildScene(string name, World world)
        {
            if (owner._scenes.TryGetValue(name, out var build)) build(world);
            else documents.BuildScene(name, world);
        }
    }

    public LevelWorld(bool guideSeen = true, Action<ContentFolder>? content = null, Action<WorldOptions>? options = null)
    {
        World = VeloraFixture.CreateWorld(o => { o.ScreenWidth = 640; o.ScreenHeight = 1136; options?.Invoke(o); });
        Finger = new Finger(World);
        Content = new ContentFolder(World)
            .Write("NLEngineConfig.json", $$"""
                { "m_ReferenceResolution": { "X": 640, "Y": 1136 }, "m_ScreenAdaptationEnum": "FixHeight",
                  "m_EngineEventSystem": true, "m_AssemblyName": "{{Assembly}}", "m_LaunchClassName": "{{LaunchName}}" }
                """)
            .Write("NLUICanvas.template.json", """
                { "name": "NLUICanvas", "components": [ { "type": "Canvas" }, { "type": "UiRaycaster" }, { "type": "NLUICanvas" } ] }
                """)
            .Wav("Sound/rain", 2f).Wav("Sound/wind", 2f).Wav("Sound/click", 0.1f);
        content?.Invoke(Content);
        World.SceneSource = new Scenes(this, Content.Library);

        NorlinWidgetsModule.Register();
        NLLaunchRegistry.Register<LevelTestLaunch>(Assembly, LaunchName);
        NLDirector.ClearHandlers();
        NLUIMananger.ResetInstance();
        Fresh();
        NLDirector.Initialize(World);
        NLExecuteMgr.SP.Init(VLExecuteTag.TagMaxNum);
        VLConfig.Use(VLConfig.Make(interval: Interval));
        Assert.True(LevelVoCfgMgr.SP.Init(Levels));
        VLUserDataManager.SP.Init();
        VLUserDataManager.SP.IsGuide = guideSeen;
        LevelManager.SP.Init(new LevelTransitionSceneCommand(GoalScene));

        AddScene("StageScene", _ => CodeCamera());
        AddScene(GoalScene, _ => CodeCamera());
        Listen(RecordedTags);
    }

    /// <summary>
    /// Level s1 played in the scene <see cref="RoomScene"/>, written as a document: a main camera
    /// at the origin (so it carries the scene raycaster) and <paramref name="objects"/>. Its first
    /// frame has run and nothing is recorded yet.
    /// </summary>
    public static LevelWorld Room(string objects = "", Action<ContentFolder>? content = null, bool allowBroken = false)
    {
        var level = new LevelWorld(content: content);
        LevelManager.SP.CreateLevel("s1"); // the room stands in for the level's scene: the goal scene is skipped
        level.Content.Write("Scenes/" + RoomScene + ".scene.json", "{ \"objects\": [ " + Camera + (objects.Length > 0 ? ", " + objects : "") + " ] }");
        level.Load(RoomScene);
        if (NLDirector.SP.MainCamera == null && !allowBroken)
            throw new InvalidOperationException("The room did not load: " + string.Join("\n", level.Errors()));
        level.Events.Clear();
        return level;
    }

    static void Fresh()
    {
        NLSaveData.ResetInstance();
        VLUserDataManager.ResetInstance();
        LevelManager.ResetInstance();
        LevelVoCfgMgr.ResetInstance();
    }

    /// <summary>Records the sends of these tags too, as "Tag(arg, arg)".</summary>
    public void Listen(params string[] tags)
    {
        foreach (var tag in tags)
            if (_recorded.Add(tag)) NLEventManager.SP.AddEvent(tag, Record, this);
    }

    void Record(string tag, object?[] args)
    {
        var parts = new string[args.Length];
        for (var i = 0; i < args.Length; i++) parts[i] = Convert.ToString(args[i], CultureInfo.InvariantCulture) ?? "null";
        Events.Add(tag + "(" + string.Join(", ", parts) + ")");
    }

    public void AddScene(string name, Action<World> build) => _scenes[name] = build;

    /// <summary>A level scene: a main camera at (0, 1, −10), the level root with its scene component, and a prop.</summary>
    public void AddLevel(string path, int totalStage, int startStage = 1, Action<SceneObject>? decorate = null) =>
        AddScene(path, world =>
        {
            CodeCamera();
            var root = new SceneObject(world, "Level");
            var scene = root.AddComponent<LevelScene>();
            scene.m_TotalStage = totalStage;
            scene.m_CurStage = startStage;
            decorate?.Invoke(root);
            new SceneObject(world, "Props");
        });

    static SceneObject CodeCamera()
    {
        var camera = new SceneObject(World.Current!, "Main Camera") { Tag = Keel.Camera.MainCameraTag };
        camera.LocalPosition = new Vector3(0, 1, 0);
        camera.AddComponent<Camera>();
        return camera;
    }

    /// <summary>Loads the scene and runs its first frame.</summary>
    public void Load(string name)
    {
        World.LoadScene(name);
        World.Run(1);
    }

    public void Run(int frames = 1) => World.Run(frames);

    /// <summary>Runs frames until <paramref name="seconds"/> of frame time have passed.</summary>
    public void RunSeconds(float seconds) => Run((int)MathF.Round(seconds / VeloraFixture.Frame));

    public string ActiveScene => World.ActiveScene.Name;

    public Vector3 CameraPosition => NLDirector.SP.MainCamera!.Object.WorldPosition;

    public LevelScene Scene => World.FindComponent<LevelScene>()!;

    public NL2DRaycaster Raycaster => NLDirector.SP.MainCamera!.GetComponent<NL2DRaycaster>()!;

    public NLInputModule InputModule => (NLInputModule)NLDirector.SP.NLInputModule!;

    public SceneObject Find(string path) => World.Find(path) ?? throw new InvalidOperationException($"No object '{path}'.");

    public StateMachine Machine(string path) => Find(path).GetComponent<StateMachine>()!;

    public AudioClip Clip(string path) => Content.Library.LoadAudio(path)!;

    /// <summary>The recorded events since the last call.</summary>
    public string[] TakeEvents()
    {
        var taken = Events.ToArray();
        Events.Clear();
        return taken;
    }

    public void Send(string tag, params object?[] args) => NLEventManager.SP.ExecuteEvent(tag, args);

    /// <summary>The screen point of a world point as the main camera sees it now: 100 pixels per unit, the camera at the centre.</summary>
    public Vector2 ScreenOf(Vector2 world)
    {
        var camera = CameraPosition;
        return new Vector2(320 + 100 * (world.X - camera.X), 568 + 100 * (world.Y - camera.Y));
    }

    /// <summary>A press and a release over the world point, one frame each.</summary>
    public void Tap(Vector2 world)
    {
        Finger.Position = ScreenOf(world);
        Finger.Down = true;
        Run();
        Finger.Down = false;
        Run();
    }

    public IEnumerable<string> Errors()
    {
        foreach (var line in World.Log.Recent)
            if (line.Level == LogLevel.Error) yield return line.Text;
    }

    public void Dispose()
    {
        Fresh();
        NLDirector.ClearHandlers();
        NLLaunchRegistry.Unregister(Assembly, LaunchName);
        Content.Dispose();
        try { Directory.Delete(World.App.DataDirectory, recursive: true); }
        catch (DirectoryNotFoundException) { }
        catch (IOException) { }
    }
}

/// <summary>Plays the part of the window: one finger (the left button), positions given bottom-left.</summary>
public sealed class Finger : IInputSource
{
    readonly World _world;

    public Finger(World world)
    {
        _world = world;
        world.InputSource = this;
    }

    public bool Down { get; set; }
    public Vector2 Position { get; set; }

    public void Poll(InputFrame frame)
    {
        frame.PointerDown = Down;
        frame.PointerPosition = new Vector2(Position.X, _world.Screen.Height - Position.Y);
    }
}
