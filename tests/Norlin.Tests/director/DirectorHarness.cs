/*
 * Prepares a world in which NLDirector can start without content on disk. The constructor resets
 * static state, fills the shared Config and registers a canvas template and a launch class; Start
 * then runs the start-up. Between the two, a test may change Config or Resources to provoke
 * another outcome.
 */
using System.Numerics;
using Keel;
using Keel.Ui;

namespace Norlin.Tests.Director;

/// <summary>A world with resources for start-up: the engine configuration, the root canvas and a registered launch class.</summary>
public sealed class DirectorHarness
{
    public const string Assembly = "Norlin.Tests";
    public const string LaunchName = "TestLaunch";

    public readonly World World;
    public readonly FakeResources Resources = new();
    public readonly NLEngineConfig Config = new();
    /// <summary>
    /// Static, so it grows across tests; compare it with a value read beforehand.
    /// </summary>
    public static int LaunchStarts;

    public sealed class TestLaunch : NLLaunchApp
    {
        public override void StartUp() => LaunchStarts++;
    }

    public DirectorHarness(int width = 640, int height = 1136)
    {
        World = NorlinFixture.CreateWorld(o => { o.ScreenWidth = width; o.ScreenHeight = height; });
        World.SetService<INLResourceProvider>(Resources);
        // Handlers and input setup belong to the class, not to a world, so they would leak from
        // one test into the next.
        NLDirector.ClearHandlers();
        NLDirector.InputSetup = null;
        NLUIMananger.ResetInstance();
        Config.SetAssemblyName(Assembly);
        Config.SetLaunchClassName(LaunchName);
        Config.SetReferenceResolution(new Vector2(640, 1136));
        Resources.Configs[NLEngineConfig.NLEngineConfigFileName] = Config;
        Resources.Templates[NLDirector.UICanvasResource] = w =>
        {
            var canvas = new SceneObject(w, "NLUICanvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<UiRaycaster>();
            canvas.AddComponent<NLUICanvas>();
            return canvas;
        };
        NLLaunchRegistry.Register<TestLaunch>(Assembly, LaunchName);
    }

    public NLDirector Start()
    {
        NLDirector.Initialize(World);
        return NLDirector.SP;
    }
}
