/*
 * Builds a running director without asset files: scenes are delegates kept by name, and a small
 * resource provider answers the few loads that start-up makes. The constructor registers services
 * and the launch class, clears process-wide singletons, initialises the director and the level
 * flow, then subscribes a recorder to four bus events. A test then adds scenes, loads one, runs
 * frames or sends events, and reads the result from the camera, the active scene or the recorded
 * events. The singletons outlive an instance, so they are reset both on construction and on
 * disposal, and two instances must not be used at once.
 */
using System.Numerics;
using Keel;
using Keel.Ui;
using Lockroom;
using Norlin;

namespace Velora.Tests.LevelTests;

/// <summary>
/// A started director over scenes built in code, with the user data, the level manager and a
/// recorder of the bus events the level flow sends. Stages lie 10 units apart.
/// </summary>
public sealed class LevelWorld : IDisposable
{
    public const string Assembly = "Velora.Tests";
    public const string LaunchName = "LevelTestLaunch";
    public const string GoalScene = "Scenes/LevelTarget";
    public const float Interval = 10f;

    /// <summary>s1 → s2 → s3; s3 is the last level.</summary>
    public const string Levels = """
    [
      { "ID": "s1", "Path": "Levels/Room1", "Order": 0, "NextID": "s2" },
      { "ID": "s2", "Path": "Levels/Room2", "Order": 1, "NextID": "s3" },
      { "ID": "s3", "Path": "Levels/Room3", "Order": 2, "NextID": "" }
    ]
    """;

    public readonly World World;
    /// <summary>
    /// Read only when a scene is asked for or built, so a test may add or replace scenes after the
    /// constructor has run.
    /// </summary>
    readonly Dictionary<string, Action<World>> _scenes = new();
    public readonly List<string> Events = new();

    public sealed class LevelTestLaunch : NLLaunchApp
    {
        public override void StartUp() { }
    }

    sealed class Resources : INLResourceProvider
    {
        readonly NLEngineConfig _config = new();

        public Resources()
        {
            _config.SetAssemblyName(Assembly);
            _config.SetLaunchClassName(LaunchName);
        }

        /// <summary>
        /// Answers for the engine config path alone; a request for it as an unrelated type also
        /// yields null, because of the cast.
        /// </summary>
        public T? LoadConfig<T>(string path) where T : class => path == NLEngineConfig.NLEngineConfigFileName ? _config as T : null;

        public SceneObject? Instantiate(string path, SceneObject? parent = null)
        {
            // The canvas is the one resource that can be instantiated here. Every other path gives
            // null, and the parent argument is not used.
            if (path != NLDirector.UICanvasResource) return null;
            var canvas = new SceneObject(World.Current!, "NLUICanvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<UiRaycaster>();
            canvas.AddComponent<NLUICanvas>();
            return canvas;
        }
    }

    sealed class Scenes(LevelWorld owner) : ISceneSource
    {
        public bool HasScene(string name) => owner._scenes.ContainsKey(name);
        /// <summary>
        /// The indexer throws for an unknown name, so HasScene has to be asked first.
        /// </summary>
        public void BuildScene(string name, World world) => owner._scenes[name](world);
    }

    public LevelWorld(bool guideSeen = true)
    {
        World = VeloraFixture.CreateWorld();
        World.SetService<INLResourceProvider>(new Resources());
        World.SceneSource = new Scenes(this);
        NLDirector.ClearHandlers();
        NLDirector.InputSetup = null;
        // Uses the same two names that the config in Resources carries; if they differ, the
        // configured launch class has no matching registration.
        NLLaunchRegistry.Register<LevelTestLaunch>(Assembly, LaunchName);
        // Must come before the Init calls below, which fill the new singleton instances; resetting
        // later would throw that set-up away.
        Fresh();
        NLDirector.Initialize(World);
        NLExecuteMgr.SP.Init(VLExecuteTag.TagMaxNum);
        VLConfig.Use(VLConfig.Make(interval: Interval));
        Assert.True(LevelVoCfgMgr.SP.Init(Levels));
        VLUserDataManager.SP.Init();
        VLUserDataManager.SP.IsGuide = guideSeen;
        LevelManager.SP.Init(new LevelTransitionSceneCommand(GoalScene));

        AddScene("StageScene", _ => Camera());
        AddScene(GoalScene, _ => Camera());
        // Only these four tags reach Events; a test that needs another one must add it here.
        foreach (var tag in new[]
                 {
                     NLUIEvent.UIShow, NLUIEvent.UIDestory, VLEvent.VLUI_GameUI_UpdateStageBtn, VLEvent.VLUI_GameUI_VisbleStageBtnBox,
                 })
            NLEventManager.SP.AddEvent(tag, Record, this);
    }

    static void Fresh()
    {
        NLSaveData.ResetInstance();
        VLUserDataManager.ResetInstance();
        LevelManager.ResetInstance();
        LevelVoCfgMgr.ResetInstance();
    }

    /// <summary>
    /// Flattens an event to text for easy comparison: tag "T" with 1 and "a" becomes "T(1, a)", and
    /// with no arguments "T()".
    /// </summary>
    void Record(string tag, object?[] args) => Events.Add(tag + "(" + string.Join(", ", args) + ")");

    public void AddScene(string name, Action<World> build) => _scenes[name] = build;

    /// <summary>A level scene: a main camera at (0, 1, −10), the level root with its scene component, and a prop.</summary>
    public void AddLevel(string path, int totalStage, int startStage = 1, Action<SceneObject>? decorate = null) =>
        AddScene(path, world =>
        {
            // Runs each time the scene is built, not when AddLevel is called, so reloading gives
            // new objects with the starting stage again.
            Camera();
            var root = new SceneObject(world, "Level");
            var scene = root.AddComponent<LevelScene>();
            scene.m_TotalStage = totalStage;
            scene.m_CurStage = startStage;
            // The stage fields are already set here, so the callback can read or override them.
            decorate?.Invoke(root);
            new SceneObject(world, "Props");
        });

    static SceneObject Camera()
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

    public void Run(int frames) => World.Run(frames);

    public string ActiveScene => World.ActiveScene.Name;

    public Vector3 CameraPosition => NLDirector.SP.MainCamera!.Object.WorldPosition;

    public LevelScene Scene => World.FindComponent<LevelScene>()!;

    /// <summary>The recorded events since the last call.</summary>
    public string[] TakeEvents()
    {
        // Copied first, because Clear empties the very list that the recorder goes on filling.
        var taken = Events.ToArray();
        Events.Clear();
        return taken;
    }

    public void Send(string tag, params object?[] args) => NLEventManager.SP.ExecuteEvent(tag, args);

    public void Dispose()
    {
        Fresh();
        NLDirector.ClearHandlers();
        NLLaunchRegistry.Unregister(Assembly, LaunchName);
        // A directory that is missing or still held open does not fail the test. The derived
        // exception has to be caught before IOException, or the code would not compile.
        try { Directory.Delete(World.App.DataDirectory, recursive: true); }
        catch (DirectoryNotFoundException) { }
        catch (IOException) { }
    }
}
