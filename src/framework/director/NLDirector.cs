using System.Collections;
using System.Numerics;
using Keel;
using Keel.Content;

namespace Norlin;

/// <summary>
/// Where control enters the framework. <see cref="Initialize()"/> builds the hidden root object
/// with the per-frame driver, loads the engine configuration, creates the event bus, scheduler,
/// audio manager and root UI canvas, fits the screen, and starts the game's launch class. Every
/// frame, after all other late calls, it runs the bus's removals, the scheduler, the audio sweep
/// and the escape check; at every scene change it sets up the scene's main camera.
/// </summary>
public sealed class NLDirector
{
    public static string Application_EnterBackground = "Application_EnterBackground";
    public static string Application_EnterForeground = "Application_EnterForeground";
    public static string Application_Exite = "Application_Exite";

    public const string MissingConfigMessage = "Resources文件夹下没有引擎配置文件!";
    public const string MissingLaunchMessage = "你没有设置游戏启动类!";
    public const string RootObjectName = "NLDirectorGo";
    public const string UICanvasResource = "NLUICanvas";
    public const int RaycasterMaxHits = 32;

    /// <summary>The director; set at start-up.</summary>
    public static NLDirector SP { get; private set; } = null!;

    /// <summary>Installed by the widgets layer: adds the input module and the scene raycaster.</summary>
    public static INLInputSetup? InputSetup { get; set; }

    /// <summary>Called, in the order added, after a new scene's camera is set up.</summary>
    public static event SceneIsReadyHandle? SceneIsReadyMethod;

    /// <summary>Called, in the order added, when the escape (back) key goes down.</summary>
    public static event EscapeButtonHandle? EscapeButtonMethod;

    readonly World m_World;
    readonly NLDirectorGo m_Root;
    Camera? m_MainCamera;
    NLEngineConfig m_EngineConfig = null!;
    float m_MatchWidthOrHeight;
    float m_CameraSize;
    float m_UIScale;
    Scene? m_curScene;
    readonly Component? m_NLInputModule;
    NLUICanvas? m_NLUICanvas;
    bool m_ServicesReady;

    NLDirector(World world)
    {
        m_World = world;
        var root = new SceneObject(world, RootObjectName);
        m_Root = root.AddComponent<NLDirectorGo>();
        m_Root.m_Director = this;
        m_NLInputModule = InputSetup?.AddInputModule(root);
        root.HiddenFromList = true;
        root.KeepAcrossScenes();
    }

    /// <summary>Start-up in the current world; the app's start-up hook calls it once, before the first scene.</summary>
    public static void Initialize() =>
        Initialize(World.Current ?? throw new InvalidOperationException("The director starts in a world: create the World first."));

    /// <summary>Start-up in the given world.</summary>
    public static void Initialize(World world)
    {
        // The root canvas template read below names the framework's components; a start-up that
        // skipped the game's preparation (tests, tools) still needs them.
        NorlinModule.Register();
        var director = new NLDirector(world);
        SP = director;

        var config = StartUpStep(() => NLResources.Of(world).LoadConfig<NLEngineConfig>(NLEngineConfig.NLEngineConfigFileName));
        director.m_EngineConfig = config ?? throw new NLStartUpException(MissingConfigMessage);
        // Every position on the screen is divided by it: a zero or negative size would make every tap miss.
        if (!(config.ReferenceResolution.X > 0 && config.ReferenceResolution.Y > 0))
            throw new NLStartUpException($"{NLEngineConfig.NLEngineConfigFileName}.json at m_ReferenceResolution: the reference resolution must be a positive width and height, not {config.ReferenceResolution.X}×{config.ReferenceResolution.Y}.");

        NLEventManager.SP = new NLEventManager(world);
        NLSchedule.SP = new NLSchedule(world);
        NLAudioManager.SP = new NLAudioManager(director.m_Root.Object);
        director.m_ServicesReady = true;

        world.ActiveSceneChanged += director.OnActiveSceneChanged;

        var adaptation = NLScreenAdaptation.Compute(config.ReferenceResolution, config.ScreenAdaptationEnum, world.Screen.Width, world.Screen.Height);
        director.m_MatchWidthOrHeight = adaptation.MatchWidthOrHeight;
        director.m_UIScale = adaptation.UIScale;
        director.m_CameraSize = adaptation.CameraSize;

        StartUpStep(director.CreateRootCanvas);

        NLLaunchApp? launch;
        try
        {
            launch = NLLaunchRegistry.Create(config.AssemblyName, config.LaunchClassName);
        }
        catch (Exception e)
        {
            throw new NLStartUpException(MissingLaunchMessage, e);
        }
        if (launch == null) throw new NLStartUpException(MissingLaunchMessage);
        StartUpStep(launch.StartUp);
    }

    /// <summary>A file the start-up reads that is wrong stops the start-up, with the content error as its one line.</summary>
    static T StartUpStep<T>(Func<T> step)
    {
        try
        {
            return step();
        }
        catch (ContentException e)
        {
            throw new NLStartUpException(e.Message, e);
        }
    }

    static void StartUpStep(Action step) => StartUpStep(() => { step(); return 0; });

    void CreateRootCanvas()
    {
        var canvasObject = NLResources.Of(m_World).Instantiate(UICanvasResource);
        var canvas = canvasObject?.GetComponent<NLUICanvas>();
        if (canvas?.Canvas == null)
            throw new NLStartUpException($"The resource '{UICanvasResource}' must be a template of an object with a Canvas and an NLUICanvas component.");
        m_NLUICanvas = canvas;
        canvas.Object.KeepAcrossScenes();
        canvas.init();
        canvas.ApplyScreenAdaptation(m_EngineConfig.ReferenceResolution, m_MatchWidthOrHeight);
    }

    public World World => m_World;
    public Scene? CurScene => m_curScene;
    public NLEngineConfig EngineConfig => m_EngineConfig;
    public float MatchWidthOrHeight => m_MatchWidthOrHeight;
    public float UIScale => m_UIScale;

    /// <summary>Orthographic half-height given to every scene's main camera.</summary>
    public float CameraSize => m_CameraSize;

    public Camera? MainCamera => m_MainCamera;

    /// <summary>The pointer input module on the root object (none until the widgets layer installs <see cref="InputSetup"/>).</summary>
    public Component? NLInputModule => m_NLInputModule;

    public NLUICanvas? NLUICanvas => m_NLUICanvas;

    /// <summary>The hidden root object that survives scene loads.</summary>
    public SceneObject RootObject => m_Root.Object;

    /// <summary>Loads the named scene in place of all loaded scenes, at the start of the next frame.</summary>
    public void LoadScene(string sceneName) => m_World.LoadScene(sceneName);

    /// <summary>Runs a routine on the root object, so it keeps running across scene changes.</summary>
    public Routine StartRoutine(IEnumerator routine) => m_Root.StartRoutine(routine);

    public void StopRoutine(Routine routine) => m_Root.StopRoutine(routine);

    public void StopRoutine(string mathodName) => m_Root.StopRoutine(mathodName);

    /// <summary>Forgets every scene-ready and escape-button handler; for tests that start over.</summary>
    public static void ClearHandlers()
    {
        SceneIsReadyMethod = null;
        EscapeButtonMethod = null;
    }

    internal void LateTick()
    {
        // After a failed start-up the services are missing: the driver then does nothing.
        if (!m_ServicesReady) return;
        NLEventManager.SP.Update();
        NLSchedule.SP.Update(m_World.Clock.Delta);
        NLAudioManager.SP.Update();
        if (m_World.Input.GetKeyDown(Key.Escape)) RunEscapeHandlers();
    }

    // Each handler on its own, so one that throws is contained and the others still hear the key.
    void RunEscapeHandlers()
    {
        if (EscapeButtonMethod is not { } handlers) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            if (Faults.IsStopped(handler.Target)) continue;
            try { ((EscapeButtonHandle)handler)(); }
            catch (Exception e)
            {
                if (m_World.Faults.ContainOwnersCall(handler.Target, "escape-key handler", e)) EscapeButtonMethod -= (EscapeButtonHandle)handler;
            }
        }
    }

    internal void ApplicationPaused(bool pause)
    {
        if (!m_ServicesReady) return;
        var hasFocus = m_World.App.HasFocus;
        if (hasFocus && !pause) NLEventManager.SP.ExecuteEvent(Application_EnterForeground);
        else if (!hasFocus && pause) NLEventManager.SP.ExecuteEvent(Application_EnterBackground);
    }

    internal void ApplicationQuit()
    {
        if (m_ServicesReady) NLEventManager.SP.ExecuteEvent(Application_EnterBackground);
    }

    void OnActiveSceneChanged(Scene previous, Scene scene)
    {
        m_curScene = scene;
        var cameraObject = m_World.FindWithTag(Camera.MainCameraTag);
        var camera = cameraObject?.GetComponent<Camera>();
        if (cameraObject == null || camera == null)
        {
            m_MainCamera = null;
            m_World.Log.Warning($"Scene '{scene.Name}' has no camera object tagged '{Camera.MainCameraTag}'; its camera is left as it is.");
        }
        else
        {
            if (m_EngineConfig.EngineEventSystem) InputSetup?.EnsureRaycaster(cameraObject, RaycasterMaxHits);
            m_MainCamera = camera;
            camera.Orthographic = true;
            camera.OrthographicSize = m_CameraSize;
            if (m_NLUICanvas != null) m_NLUICanvas.Camera = camera;
            camera.FarClip = m_EngineConfig.CameraFar - m_EngineConfig.CameraZ;
            var position = cameraObject.WorldPosition;
            cameraObject.WorldPosition = new Vector3(position.X, position.Y, m_EngineConfig.CameraZ);
        }
        SceneIsReadyMethod?.Invoke();
    }
}
