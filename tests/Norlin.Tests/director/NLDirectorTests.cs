using Keel;
using Keel.Ui;

namespace Norlin.Tests.Director;

public class NLDirectorTests
{
    readonly DirectorHarness _harness = new();

    sealed class NotALaunch : NLLaunchApp
    {
        public override void StartUp() => throw new InvalidOperationException("must not run");
    }

    /// <summary>
    /// Records into a static list, so a test has to clear Order before it steps the world.
    /// </summary>
    sealed class LateProbe : Component
    {
        public static readonly List<string> Order = new();
        protected override void OnLateFrame() => Order.Add("probe");
    }

    [Fact]
    public void Start_up_builds_the_services_the_root_object_and_canvas_then_runs_the_launch_once()
    {
        var before = DirectorHarness.LaunchStarts;
        var director = _harness.Start();

        Assert.Same(director, NLDirector.SP);
        Assert.Equal(before + 1, DirectorHarness.LaunchStarts);
        Assert.NotNull(NLEventManager.SP);
        Assert.NotNull(NLSchedule.SP);
        Assert.Same(director.RootObject, NLAudioManager.SP.AudioRoot);
        Assert.Equal(NLDirector.RootObjectName, director.RootObject.Name);
        Assert.True(director.RootObject.HiddenFromList);
        Assert.True(director.RootObject.IsKeptAcrossScenes);
        Assert.True(director.NLUICanvas!.Object.IsKeptAcrossScenes);
        Assert.Equal(CanvasRenderMode.ThroughCamera, director.NLUICanvas.Canvas!.RenderMode);
        // The harness screen equals the 640 by 1136 design size, so the scale is 1 and the camera
        // size is 1136 / 200 = 5.68.
        Assert.Equal(1f, director.MatchWidthOrHeight);
        Assert.Equal(5.68f, director.CameraSize, 0.0001f);
    }

    [Fact]
    public void Start_up_without_the_engine_configuration_fails_and_leaves_the_driver_idle()
    {
        _harness.Resources.Configs.Clear();
        // Emptied first so that the null check below proves this start-up stopped before making a
        // bus; one left by earlier code would hide that.
        NLEventManager.SP = null!;

        var error = Assert.Throws<NLStartUpException>(() => _harness.Start());
        Assert.IsAssignableFrom<NullReferenceException>(error);

        Assert.Equal("Resources文件夹下没有引擎配置文件!", error.Message);
        Assert.Null(NLEventManager.SP);
        // The root object is made before the configuration is read, so it remains after the
        // failure.
        Assert.Contains(_harness.World.KeptScene.RootObjects, o => o.Name == NLDirector.RootObjectName);
        _harness.World.Run(2); // the driver must not touch the missing services
    }

    /// <summary>
    /// Four ways to end up without a launch object: unknown class, unknown assembly, a factory that
    /// returns null and one that throws. They must all give the same error.
    /// </summary>
    public static TheoryData<string, string> WrongLaunches => new()
    {
        { DirectorHarness.Assembly, "NoSuchLaunch" },
        { "NoSuchAssembly", DirectorHarness.LaunchName },
        { DirectorHarness.Assembly, "NullLaunch" },
        { DirectorHarness.Assembly, "ThrowingLaunch" },
    };

    [Theory]
    [MemberData(nameof(WrongLaunches))]
    public void A_launch_class_that_cannot_be_made_fails_start_up_after_the_services_and_canvas(string assembly, string className)
    {
        // Both factories are registered for each row, but only the row that names one reaches it.
        NLLaunchRegistry.Register(DirectorHarness.Assembly, "NullLaunch", () => null);
        NLLaunchRegistry.Register(DirectorHarness.Assembly, "ThrowingLaunch", () => throw new MissingMethodException());
        _harness.Config.SetAssemblyName(assembly);
        _harness.Config.SetLaunchClassName(className);
        var before = DirectorHarness.LaunchStarts;

        var error = Assert.Throws<NLStartUpException>(() => _harness.Start());
        Assert.IsAssignableFrom<NullReferenceException>(error);

        Assert.Equal("你没有设置游戏启动类!", error.Message);
        Assert.Equal(before, DirectorHarness.LaunchStarts);
        // The launch is made last, so the canvas and the audio root already exist when it fails.
        Assert.NotNull(NLDirector.SP.NLUICanvas);
        Assert.Same(NLDirector.SP.RootObject, NLAudioManager.SP.AudioRoot);
    }

    [Fact]
    public void The_late_call_runs_after_every_other_late_call_and_drives_bus_scheduler_and_audio()
    {
        var director = _harness.Start();
        LateProbe.Order.Clear();
        var probeObject = new SceneObject(_harness.World, "Probe");
        probeObject.AddComponent<LateProbe>();
        var owner = new object();
        // The scheduler pass sees the bus's removals already carried out, and the escape check comes last.
        NLSchedule.SP.AddScheduleEntry(dlt => LateProbe.Order.Add($"schedule {dlt:0.###}, {NLEventManager.SP.GetTagEntries("Tag").Count} on the bus"), owner, false);
        NLDirector.EscapeButtonMethod += () => LateProbe.Order.Add("escape");
        // Adding and then removing leaves a removal pending on the bus. The scheduler callback
        // above counts 0 entries only if the bus does its clean-up earlier in the same late call.
        NLEventManager.SP.AddEvent("Tag", (_, _) => { }, owner);
        NLEventManager.SP.RemoveEvent("Tag", owner);
        _harness.World.InputSource = new KeyScript { Press = Key.Escape };

        // The scheduler gets scaled time: a 0.1 second step at scale 0.5 arrives as 0.05.
        _harness.World.Clock.Scale = 0.5f;
        _harness.World.Step(0.1f);

        Assert.Equal(new[] { "probe", "schedule 0.05, 0 on the bus", "escape" }, LateProbe.Order);
        Assert.False(NLEventManager.SP.HasPendingRemovals);
        Assert.Empty(NLEventManager.SP.GetTagEntries("Tag"));
        Assert.NotNull(director);
    }

    [Fact]
    public void A_new_scene_gets_its_main_camera_set_up_before_the_scene_ready_handlers()
    {
        var director = _harness.Start();
        var calls = new List<string>();
        // Reads the camera size at the moment of the call, so "ready 5.68" proves that the camera
        // was set up before the handlers ran. A camera not yet found would leave the number out.
        NLDirector.SceneIsReadyMethod += () => calls.Add($"ready {director.MainCamera?.OrthographicSize:0.##}");
        var source = new CodeScenes();
        _harness.World.SceneSource = source;

        Assert.True(_harness.World.LoadSceneNow("Level"));

        var camera = director.MainCamera!;
        Assert.Equal(new[] { "ready 5.68" }, calls);
        Assert.Equal("Level", director.CurScene!.Name);
        Assert.True(camera.Orthographic);
        Assert.Equal(1010f, camera.FarClip);
        // X and Y come from the scene's camera at (1, 2, 0); only Z is replaced, by the
        // configuration's -10.
        Assert.Equal(new System.Numerics.Vector3(1, 2, -10), camera.Object.WorldPosition);
        Assert.Same(camera, director.NLUICanvas!.Camera);
    }

    [Fact]
    public void The_input_setup_adds_the_module_at_start_and_a_raycaster_only_when_the_configuration_asks()
    {
        var setup = new RecordingInputSetup();
        // Has to come after the harness is built, which sets this to null, and before Start, which
        // adds the module.
        NLDirector.InputSetup = setup;
        _harness.World.SceneSource = new CodeScenes();

        var director = _harness.Start();
        _harness.World.LoadSceneNow("Level");
        // Changed between two loads of the same scene: a single recorded raycaster shows that the
        // setting is read again for each new scene, not kept from start-up.
        _harness.Config.SetEngineEventSystem(false);
        _harness.World.LoadSceneNow("Level");
        // The setup is static, so it is taken off again for whichever test runs next.
        NLDirector.InputSetup = null;

        Assert.Same(setup.Module, director.NLInputModule);
        Assert.Equal(new[] { "raycaster on Main Camera, 32 hits" }, setup.Calls);
    }

    [Fact]
    public void Escape_calls_its_handlers_in_the_order_added()
    {
        _harness.Start();
        var calls = new List<string>();
        // Held in a variable because -= needs an equal delegate; a second lambda with the same
        // text would remove nothing.
        EscapeButtonHandle first = () => calls.Add("first");
        NLDirector.EscapeButtonMethod += first;
        NLDirector.EscapeButtonMethod += () => calls.Add("second");
        var keys = new KeyScript();
        _harness.World.InputSource = keys;

        // A frame without a key adds no call, and neither does the release frame further down. The
        // expected list therefore comes from the two presses alone: "first" and "second", then
        // "second" once "first" is gone.
        _harness.World.Step(NorlinFixture.Frame);
        keys.Press = Key.Escape;
        _harness.World.Step(NorlinFixture.Frame);
        NLDirector.EscapeButtonMethod -= first;
        keys.Release = Key.Escape;
        _harness.World.Step(NorlinFixture.Frame);
        keys.Press = Key.Escape;
        _harness.World.Step(NorlinFixture.Frame);

        Assert.Equal(new[] { "first", "second", "second" }, calls);
    }

    [Theory]
    [InlineData(true, false, "Application_EnterForeground")]
    [InlineData(false, true, "Application_EnterBackground")]
    [InlineData(true, true, null)]
    public void Pause_notices_become_bus_events_by_focus(bool hasFocus, bool pause, string? expected)
    {
        _harness.Start();
        var sent = new List<string>();
        var owner = new object();
        foreach (var tag in new[] { NLDirector.Application_EnterForeground, NLDirector.Application_EnterBackground, NLDirector.Application_Exite })
            NLEventManager.SP.AddEvent(tag, (t, _) => sent.Add(t), owner);

        // A resume needs a pause to end, so the foreground row is paused first. What that sends is
        // cleared, leaving only the events of the row itself.
        if (!pause) _harness.World.App.ReportPause(true);
        sent.Clear();
        // Focus is reported before the pause because the director chooses the event by the focus
        // it has at that time. A pause with focus kept, as in the last row, sends nothing.
        _harness.World.App.ReportFocus(hasFocus);
        _harness.World.App.ReportPause(pause);

        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, sent);
    }

    [Fact]
    public void Quitting_sends_enter_background()
    {
        _harness.Start();
        var sent = new List<string>();
        NLEventManager.SP.AddEvent(NLDirector.Application_EnterBackground, (t, _) => sent.Add(t), this);
        // Subscribed only to show that quitting does not send this tag.
        NLEventManager.SP.AddEvent(NLDirector.Application_Exite, (t, _) => sent.Add(t), this);

        _harness.World.App.Quit();

        Assert.Equal(new[] { "Application_EnterBackground" }, sent);
    }

    [Fact]
    public void Routines_on_the_root_object_survive_scene_changes()
    {
        var director = _harness.Start();
        _harness.World.SceneSource = new CodeScenes();
        var steps = 0;
        director.StartRoutine(Count());
        _harness.World.LoadScene("Level");
        _harness.World.Run(3);
        // The routine runs to its first yield as soon as it is started, then once in each of the
        // three frames: 1 + 3 = 4. Had the scene change ended it, the count would stop short.
        Assert.Equal(4, steps);

        System.Collections.IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
    }

    sealed class StandInModule : Component;

    sealed class RecordingInputSetup : INLInputSetup
    {
        public readonly List<string> Calls = new();
        public Component? Module;

        /// <summary>
        /// Keeps the component it adds, so the test can check that the director holds the very same
        /// one.
        /// </summary>
        public Component AddInputModule(SceneObject root) => Module = root.AddComponent<StandInModule>();

        public void EnsureRaycaster(SceneObject cameraObject, int maxHits) => Calls.Add($"raycaster on {cameraObject.Name}, {maxHits} hits");
    }

    /// <summary>Scenes with one main camera at (1, 2, 0).</summary>
    sealed class CodeScenes : ISceneSource
    {
        /// <summary>
        /// Accepts any name, so tests need not register a scene before loading it.
        /// </summary>
        public bool HasScene(string name) => true;

        public void BuildScene(string name, World world)
        {
            var camera = new SceneObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
            camera.LocalPosition = new System.Numerics.Vector3(1, 2, 0);
            // Starts as a perspective camera, so a test can see the director switch it to
            // orthographic.
            camera.AddComponent<Camera>().Orthographic = false;
        }
    }

    /// <summary>
    /// Gives a key to a single frame: Poll passes on what is set and then clears it, so a test sets
    /// Press or Release again before each step that needs it.
    /// </summary>
    sealed class KeyScript : IInputSource
    {
        public Key Press;
        public Key Release;

        public void Poll(InputFrame frame)
        {
            if (Press != Key.None) frame.KeysPressed.Add(Press);
            if (Release != Key.None) frame.KeysReleased.Add(Release);
            Press = Key.None;
            Release = Key.None;
        }
    }
}
