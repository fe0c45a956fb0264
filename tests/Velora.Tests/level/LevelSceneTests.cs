/*
 * Exercises a level scene through the event bus: its HUD and guide on loading, its stage changes,
 * and its clean-up at game over or on leaving. Tests add a level to a LevelWorld, load it, send
 * events, then compare the camera, the current stage and the recorded UI events. TakeEvents hands
 * over what was recorded and empties the record, so it is often called after loading just to drop
 * the start-up events. Stage changes go through a transition component, which either finishes at
 * once or waits for a state machine's middle point.
 */
using Keel;
using Keel.StateMachines;
using Norlin;

namespace Velora.Tests.LevelTests;

/// <summary>The level scene: HUD and guide, stages and their transitions, and the tear-down after the game is over.</summary>
public class LevelSceneTests
{
    const string Show = "NLUIShow";
    /// <summary>
    /// The expected state is -1 for a one-stage level, 0 on the first stage, 1 in between and 2 on
    /// the last.
    /// </summary>
    static string UpdateButtons(int state) => $"VLUI_GameUI_UpdateStageBtn({state})";
    static readonly string ButtonsVisible = "VLUI_GameUI_VisbleStageBtnBox(True, 1)";

    [Fact]
    public void A_level_shows_the_hud_when_made_and_the_guide_only_in_the_first_level_ever_opened()
    {
        using var world = new LevelWorld(guideSeen: false);
        world.AddLevel("Levels/Room1", 1);
        world.AddLevel("Levels/Room2", 1);

        world.Load("Levels/Room1");
        // Compares the full list, so both the order and the absence of extra events count.
        Assert.Equal(
            new[] { $"{Show}({VLUIConfig.GameUI})", ButtonsVisible, UpdateButtons(-1), $"{Show}({VLUIConfig.GuidePanel})" },
            world.TakeEvents());
        Assert.True(VLUserDataManager.SP.IsGuide);
        Assert.Contains("\"IsGuide\":true", NLSaveData.SP.ReadData(VLUserDataManager.SP.DataName)); // saved in the frame's pass

        // Same user data, now marked as having seen the guide, so the second level must not show
        // it.
        world.Load("Levels/Room2");
        Assert.DoesNotContain($"{Show}({VLUIConfig.GuidePanel})", world.TakeEvents());
    }

    [Fact]
    public void A_root_without_a_transition_gets_the_immediate_one()
    {
        using var world = new LevelWorld();
        world.AddLevel("Levels/Room1", 2);

        world.Load("Levels/Room1");

        Assert.IsType<VLStageTransitionDefault>(world.Scene.m_Transition);
        // The default transition is a real component on the level's root, not an object held only
        // by the scene.
        Assert.Same(world.Scene.m_Transition, world.Scene.Object.GetComponent<VLStageTransitionBase>());
    }

    [Fact]
    public void A_one_stage_level_sends_minus_one_and_ignores_stage_changes()
    {
        using var world = new LevelWorld();
        world.AddLevel("Levels/Room1", 1);
        world.Load("Levels/Room1");
        Assert.Contains(UpdateButtons(-1), world.TakeEvents());

        // Tries both forms of the event: one step forward, then an absolute jump to stage 2.
        world.Send(VLEvent.ChangeStage, 1);
        world.Send(VLEvent.ChangeStage, 0, 2);

        Assert.Empty(world.TakeEvents());
        Assert.Equal(1, world.Scene.m_CurStage);
        Assert.Equal(0f, world.CameraPosition.X);
    }

    /// <summary>
    /// A non-zero first argument is a step from the current stage. When it is 0, the second
    /// argument is the stage itself: { 0, 9 } in a three-stage level asks for 9 and reaches 3.
    /// </summary>
    public static TheoryData<int, object[], int, int> StageChanges => new()
    {
        // starting stage, "ChangeStage" arguments, stage reached, stage-button state sent
        { 1, new object[] { 1 }, 2, 1 },
        { 2, new object[] { -1 }, 1, 0 },
        { 2, new object[] { 1 }, 3, 2 },
        { 1, new object[] { 0, 9 }, 3, 2 },  // absolute, clamped to the last stage
        { 2, new object[] { 0, -4 }, 1, 0 }, // absolute, clamped to the first stage
        { 3, new object[] { 1 }, 3, 2 },     // past the last stage: the camera and buttons are set again
        { 1, new object[] { -1 }, 1, 0 },    // before the first stage: likewise
    };

    [Theory]
    [MemberData(nameof(StageChanges))]
    public void Stage_changes_move_the_camera_and_update_the_stage_buttons(int start, object[] args, int reached, int buttons)
    {
        using var world = new LevelWorld();
        world.AddLevel("Levels/Room1", 3, start);
        world.Load("Levels/Room1");
        world.TakeEvents();

        // The array is spread into the event's arguments, so { 0, 9 } arrives as two values.
        world.Send(VLEvent.ChangeStage, args);

        Assert.Equal(reached, world.Scene.m_CurStage);
        Assert.Equal(reached, world.Scene.m_Transition!.CurStage);
        // Stage 1 sits at x 0 and each further stage one interval to the right, so stage 3 is two
        // intervals away.
        Assert.Equal(LevelWorld.Interval * (reached - 1), world.CameraPosition.X);
        Assert.Equal(1f, world.CameraPosition.Y);
        Assert.Equal(new[] { ButtonsVisible, UpdateButtons(buttons) }, world.TakeEvents());
    }

    [Fact]
    public void An_absolute_change_to_the_current_stage_does_nothing()
    {
        using var world = new LevelWorld();
        world.AddLevel("Levels/Room1", 3, 2);
        world.Load("Levels/Room1");
        world.TakeEvents();

        // Unlike a step past either end, which sends the button events again, asking for the stage
        // already shown sends nothing.
        world.Send(VLEvent.ChangeStage, 0, 2);

        Assert.Empty(world.TakeEvents());
    }

    [Theory]
    [InlineData(1, 1, 0f, 0)]
    [InlineData(3, 3, 20f, 2)]
    [InlineData(0, 1, 0f, 0)] // an authored start outside the stages is brought inside
    [InlineData(7, 3, 20f, 2)]
    public void A_level_starts_on_its_authored_stage(int start, int stage, float cameraX, int buttons)
    {
        using var world = new LevelWorld();
        world.AddLevel("Levels/Room1", 3, start);

        world.Load("Levels/Room1");

        Assert.Equal(stage, world.Scene.m_CurStage);
        Assert.Equal(cameraX, world.CameraPosition.X);
        Assert.Equal(-10f, world.CameraPosition.Z);
        Assert.Contains(UpdateButtons(buttons), world.TakeEvents());
        world.Send(VLEvent.ChangeStage, -1);
        // One step back checks that the corrected start is the real state: an authored 7 became 3
        // and goes to 2, while an authored 0 became 1 and stays there.
        Assert.Equal(Math.Max(stage - 1, 1), world.Scene.m_CurStage);
    }

    /// <summary>
    /// Gives the root a machine with an idle and a start state, plus the global stage number
    /// declared as 0, then the transition that drives them.
    /// </summary>
    static void StageMachine(SceneObject root)
    {
        var machine = root.AddComponent<StateMachine>();
        machine.AddState("Idle");
        machine.AddState(VLStageTransitionFsm.StartStateName);
        machine.UseGlobal(VLStageTransitionBase.GlobalCurStageName, VariableKind.Int, 0);
        root.AddComponent<VLStageTransitionFsm>();
    }

    [Fact]
    public void With_the_state_machine_transition_the_stage_buttons_stay_hidden_until_its_middle()
    {
        using var world = new LevelWorld();
        world.AddLevel("Levels/Room1", 3, decorate: StageMachine);
        world.Load("Levels/Room1");
        var machine = world.Scene.Object.GetComponent<StateMachine>()!;
        var global = world.World.GetOrAddService<StateMachineSystem>().Globals.Get<int>(VLStageTransitionBase.GlobalCurStageName)!;
        // Loading has already replaced the declared 0 with the starting stage.
        Assert.Equal(1, global.Value);
        world.TakeEvents();

        world.Send(VLEvent.ChangeStage, 1);

        Assert.Equal(VLStageTransitionFsm.StartStateName, machine.ActiveStateName);
        // The stage number and the global change at once, while the camera and buttons wait; code
        // reading the stage during a transition sees the new one.
        Assert.Equal(2, world.Scene.m_CurStage);
        Assert.Equal(2, global.Value);
        Assert.Equal(0f, world.CameraPosition.X);
        Assert.Empty(world.TakeEvents());

        var transition = (VLStageTransitionFsm)world.Scene.m_Transition!;
        // The start state has no actions here, so the test itself calls the middle and the end.
        // The middle moves the camera and brings the buttons back; the end adds no events.
        transition.TransformMiddle();
        Assert.Equal(LevelWorld.Interval, world.CameraPosition.X);
        Assert.Equal(new[] { ButtonsVisible, UpdateButtons(1) }, world.TakeEvents());
        transition.TransformEnd();
        Assert.Empty(world.TakeEvents());
    }

    [Fact]
    public void The_state_machine_transition_without_a_machine_changes_stage_at_once_and_says_so()
    {
        using var world = new LevelWorld();
        // The transition is added alone, so it finds no machine on the root and has to fall back.
        world.AddLevel("Levels/Room1", 2, decorate: root => root.AddComponent<VLStageTransitionFsm>());
        world.Load("Levels/Room1");
        world.TakeEvents();

        world.Send(VLEvent.ChangeStage, 1);

        Assert.Equal(LevelWorld.Interval, world.CameraPosition.X);
        // Stage 2 of 2 is the last, hence state 2.
        Assert.Equal(new[] { ButtonsVisible, UpdateButtons(2) }, world.TakeEvents());
        Assert.Contains(world.World.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("Level") && l.Text.Contains("no state machine"));
    }

    [Fact]
    public void Game_over_clears_the_scene_a_frame_later_except_the_main_camera()
    {
        using var world = new LevelWorld();
        world.AddLevel("Levels/Room1", 2);
        world.Load("Levels/Room1");
        var scene = world.Scene;
        world.TakeEvents();

        world.Send(VLEvent.GameOver);
        // Nothing is removed during the event itself: the three root objects remain until the next
        // frame.
        Assert.Equal(3, world.World.ActiveScene.RootObjects.Count);
        world.Run(1);

        var left = Assert.Single(world.World.ActiveScene.RootObjects);
        Assert.Equal(Camera.MainCameraTag, left.Tag);
        Assert.Equal(new[] { $"NLUIDestory({VLUIConfig.GameUI})" }, world.TakeEvents());
        world.Run(1); // the bus takes the removed registrations out in the late update
        Assert.False(NLEventManager.SP.HasOwner(scene));
        // With its registrations gone, the destroyed level must no longer answer a stage change.
        world.Send(VLEvent.ChangeStage, 1);
        Assert.Empty(world.TakeEvents());
    }

    [Fact]
    public void Loading_another_scene_destroys_the_hud_with_the_level()
    {
        using var world = new LevelWorld();
        world.AddLevel("Levels/Room1", 1);
        world.Load("Levels/Room1");
        world.TakeEvents();

        // No game over is sent here; destroying the level by changing scene is enough to take the
        // HUD down.
        world.Load("StageScene");

        Assert.Equal(new[] { $"NLUIDestory({VLUIConfig.GameUI})" }, world.TakeEvents());
    }
}
