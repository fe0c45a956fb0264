using System.Numerics;
using Keel;
using Keel.Content;
using Keel.StateMachines;
using Norlin;

namespace Velora.Tests;

/// <summary>
/// A level as the game runs it: the director started from a temporary content folder (root object
/// with the input module, scheduler, audio manager without a device, root canvas), then a level
/// scene loaded from a document, so its main camera has the scene raycaster. A finger taps
/// through the real event system; sounds are real WAV clips.
/// </summary>
public sealed class LevelWorld : IDisposable
{
    public const string LaunchAssembly = "Velora.Tests";
    public const string LaunchName = "LevelTestLaunch";
    public const string SceneName = "Level";

    /// <summary>The starting class of these tests: the level is loaded by the test itself.</summary>
    public sealed class LevelTestLaunch : NLLaunchApp
    {
        public override void StartUp() { }
    }

    static readonly string Camera = """
        { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10],
          "components": [ { "type": "Camera", "OrthographicSize": 5.68 } ] }
        """;

    public LevelWorld(string objects = "", Action<ContentFolder>? content = null, bool allowBroken = false)
    {
        World = VeloraFixture.CreateWorld(o => { o.ScreenWidth = 640; o.ScreenHeight = 1136; });
        Finger = new Finger(World);
        Content = new ContentFolder(World)
            .Write("NLEngineConfig.json", $$"""
                { "m_ReferenceResolution": { "X": 640, "Y": 1136 }, "m_ScreenAdaptationEnum": "FixHeight",
                  "m_EngineEventSystem": true, "m_AssemblyName": "{{LaunchAssembly}}", "m_LaunchClassName": "{{LaunchName}}" }
                """)
            .Write("NLUICanvas.template.json", """
                { "name": "NLUICanvas", "components": [ { "type": "Canvas" }, { "type": "UiRaycaster" }, { "type": "NLUICanvas" } ] }
                """)
            .Write("Scenes/" + SceneName + ".scene.json", "{ \"objects\": [ " + Camera + (objects.Length > 0 ? ", " + objects : "") + " ] }")
            .Wav("Sound/rain", 2f).Wav("Sound/wind", 2f).Wav("Sound/click", 0.1f);
        content?.Invoke(Content);
        _ = Content.Library;

        ComponentTypes.RegisterAssembly(typeof(NLEventTriggerListener).Assembly);
        NLLaunchRegistry.Register<LevelTestLaunch>(LaunchAssembly, LaunchName);
        NLDirector.ClearHandlers();
        NLInputSetup.Install();
        NLUIMananger.ResetInstance();
        NLDirector.Initialize(World);

        World.LoadScene(SceneName);
        Step();
        if (NLDirector.SP.MainCamera == null && !allowBroken) throw new InvalidOperationException("The level scene did not load: " + string.Join("\n", Errors()));
    }

    public World World { get; }
    public ContentFolder Content { get; }
    public Finger Finger { get; }
    public NLDirector Director => NLDirector.SP;
    public NL2DRaycaster Raycaster => Director.MainCamera!.GetComponent<NL2DRaycaster>()!;
    public NLInputModule InputModule => (NLInputModule)Director.NLInputModule!;

    public SceneObject Find(string path) => World.Find(path) ?? throw new InvalidOperationException($"No object '{path}'.");

    public StateMachine Machine(string path) => Find(path).GetComponent<StateMachine>()!;

    public AudioClip Clip(string path) => Content.Library.LoadAudio(path)!;

    public void Step(int frames = 1) => World.Run(frames);

    /// <summary>Runs frames until <paramref name="seconds"/> of frame time have passed.</summary>
    public void RunSeconds(float seconds) => Step((int)MathF.Round(seconds / VeloraFixture.Frame));

    /// <summary>The screen point of a world point: 100 pixels per unit, the camera at the origin.</summary>
    public static Vector2 ScreenOf(Vector2 world) => new(320 + 100 * world.X, 568 + 100 * world.Y);

    /// <summary>A press and a release over the world point, one frame each.</summary>
    public void Tap(Vector2 world)
    {
        Finger.Position = ScreenOf(world);
        Finger.Down = true;
        Step();
        Finger.Down = false;
        Step();
    }

    public IEnumerable<string> Errors()
    {
        foreach (var line in World.Log.Recent)
            if (line.Level == LogLevel.Error) yield return line.Text;
    }

    public void Dispose() => Content.Dispose();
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
