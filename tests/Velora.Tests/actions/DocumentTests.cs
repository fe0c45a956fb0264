/*
 * Loads scene documents through LevelWorld.Room and checks that the actions, variables and
 * references in them become working state machines. One document only has to load, one is played
 * by taps, and one holds a mistake that must be reported. Each test builds and disposes its own
 * level, and reads load problems from the world's log through Errors. Field names may start with
 * either case: the documents write both Stage and stage.
 */
using System.Numerics;
using Keel;
using Keel.StateMachines;

namespace Velora.Tests.Actions;

/// <summary>Level content writes the kit's actions in scene documents, by the names the level authors use.</summary>
public sealed class DocumentTests
{
    // One state per action, none entered: the document only has to load.
    const string Objects = """
        { "name": "Bell", "components": [ { "type": "StateMachine", "states": { "Hidden": {}, "Shown": {} } } ] },
        { "name": "Puzzle", "components": [ { "type": "StateMachine",
            "variables": { "distance": { "float": 0 }, "a": { "vector3": [0, 0, 0] } },
            "states": {
              "Idle": { "on": { "Tapped": "Idle", "Tick": "Idle", "Ring": "Idle" } },
              "Win": { "actions": [ { "type": "VLGameWin", "sprite": "Sprites/prize" } ] },
              "Lose": { "actions": [ { "type": "VLGameLose" } ] },
              "Stage": { "actions": [ { "type": "VLSetStage", "Stage": 2 } ] },
              "Click": { "actions": [ { "type": "VLClickEvent", "EventTarget": "self", "Event": "Tapped" } ] },
              "Play": { "actions": [ { "type": "VLAnimatorPlay", "Target": "/Bell", "stateName": "Swing", "layer": 0, "normalizedTime": 0.5, "everyFrame": true } ] },
              "Stop": { "actions": [ { "type": "VLAnimatorStop", "stateName": "Swing", "layer": 0, "normalizedTime": 1 } ] },
              "StopStart": { "actions": [ { "type": "VLAnimatorStopStart", "stateName": "Swing", "layer": 0 } ] },
              "Watch": { "actions": [ { "type": "VLAnimatorEventToState", "FsmComponent": "/Bell", "StateName": "Shown", "listenerEvent": "Ring", "eatEvents": true } ] },
              "Sound": { "actions": [ { "type": "VLAudioPlay", "audioClip": "Sound/rain", "isLoop": true, "delayTime": 0.5, "stopOnExit": true } ] },
              "Silence": { "actions": [ { "type": "VLAudioStop", "audioClip": "Sound/rain" } ] },
              "Box": { "actions": [ { "type": "VLCameraVisbleStageBox", "Visble": false } ] },
              "Break": { "actions": [ { "type": "VLDestroySelf", "delay": 1.5 } ] },
              "Change": { "actions": [ { "type": "VLFsmChangeState", "FsmComponent": { "object": "/Bell", "component": "StateMachine" }, "StateName": "Shown" } ] },
              "Init": { "actions": [ { "type": "VLInitState" } ] },
              "Ban": { "actions": [ { "type": "VLTouchBan", "IsGlobal": false, "Ban": true, "BanBag": true } ] },
              "Measure": { "actions": [ { "type": "VLVector2Distance", "oneVariable": { "var": "a" }, "towVariable": [3, 4, 0], "storeDistance": { "var": "distance" }, "everyFrame": true } ] },
              "Award": { "actions": [ { "type": "VLAchievement", "AchievementID": 4 } ] },
              "Open": { "actions": [ { "type": "OpenRaycasetValid" } ] },
              "Timer": { "actions": [ { "type": "VLSchedule", "ID": 3, "Interval": 1, "Delay": 2, "Pasued": true, "ExitRemove": false, "Event": "Tick" } ] },
              "Pause": { "actions": [ { "type": "VLSchedulePause", "Target": "/Puzzle", "ID": 3 } ] },
              "Resume": { "actions": [ { "type": "VLScheduleResume", "ID": 3 } ] }
            } } ] }
        """;

    [Fact]
    public void Every_kit_action_loads_from_a_scene_document()
    {
        // The Win state names Sprites/prize, so the callback must write that file, and it runs
        // before the scene is loaded. Sound/rain needs no such step because LevelWorld writes it
        // for each level.
        using var level = LevelWorld.Room(Objects, content => content
            .Write("Sprites/prize.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"><rect width="10" height="10"/></svg>"""));

        Assert.Empty(level.Errors());
        var machine = level.Machine("Puzzle");
        // Idle plus one state for each of the 21 actions; a state added to the document changes
        // this number.
        Assert.Equal(22, machine.States.Count);
        var watch = (VLAnimatorEventToState)machine.GetState("Watch")!.Actions[0];
        // The plain string "/Bell" must resolve to the StateMachine component of that object, the
        // very same instance.
        Assert.Same(level.Machine("Bell"), watch.FsmComponent);
        var sound = (VLAudioPlay)machine.GetState("Sound")!.Actions[0];
        Assert.Equal("rain", sound.audioClip.Value.Name);
        Assert.Equal("prize", ((VLGameWin)machine.GetState("Win")!.Actions[0]).sprite.Value.Name);
    }

    // Stage 1 holds a key, stage 2 a chest. Taking the key moves to stage 2, takes the key away and
    // makes the chest tappable; opening the chest awards an achievement and wins the level.
    const string Puzzle = """
        { "name": "Level", "components": [ { "type": "LevelScene", "m_TotalStage": 2 } ] },
        { "name": "Key", "components": [
            { "type": "BoxCollider2D", "Size": [1, 1] },
            { "type": "StateMachine", "states": {
                "Lying": { "actions": [ { "type": "VLClickEvent", "eventTarget": { "object": "/Chest" }, "event": "KeyTaken" } ] } } } ] },
        { "name": "Chest", "position": [10, 0, 0], "components": [
            { "type": "BoxCollider2D", "Size": [1, 1] },
            { "type": "StateMachine", "states": {
                "Locked": { "on": { "KeyTaken": "Unlocked" } },
                "Unlocked": { "actions": [
                    { "type": "VLSetStage", "stage": 2 },
                    { "type": "VLDestroySelf", "target": "/Key" },
                    { "type": "VLClickEvent", "event": "Open" } ], "on": { "Open": "Opened" } },
                "Opened": { "actions": [ { "type": "VLAchievement", "achievementID": 4 }, { "type": "VLGameWin" } ] } } } ] }
        """;

    [Fact]
    public void A_puzzle_written_only_in_the_scene_document_is_played_by_taps_to_the_win()
    {
        using var level = LevelWorld.Room(Puzzle);
        Assert.Empty(level.Errors());
        // The show and destroy events of the UI are recorded from the start. The win also sends
        // GameTouchBan and GameBagBan, which stay out of the list below because they are not
        // listened for.
        level.Listen(VLEvent.Achievement, VLEvent.LevelWin, VLEvent.GameOver);

        level.Tap(Vector2.Zero);
        Assert.Equal("Unlocked", level.Machine("Chest").ActiveStateName);
        // Stage 2 lies one interval past stage 1, so the camera goes from 0 to 10.
        Assert.Equal(LevelWorld.Interval, level.CameraPosition.X);
        Assert.Null(level.World.Find("Key"));

        // Drops what the first tap recorded, so the comparison below holds only the sends that
        // follow from the second.
        level.TakeEvents();
        // With the camera at x 10 the chest is at screen x 320 + 100 × (10 − 10) = 320, the
        // centre. From stage 1 it would be at 1320, outside the 640-pixel screen, so this tap
        // depends on the camera move.
        level.Tap(new Vector2(10, 0));
        level.Run(); // the level scene clears itself a frame after the game is over

        // The order is part of the check: the achievement comes before the win, as in the Opened
        // state, and the game UI is destroyed only after GameOver.
        Assert.Equal(new[] { "Achievement(4)", "LevelWin()", $"NLUIShow({VLUIConfig.GameWinPanel})", "GameOver()", $"NLUIDestory({VLUIConfig.GameUI})" },
            level.TakeEvents());
        // Room opens s1 through LevelManager before it loads the scene, so the win counts for s1.
        Assert.True(VLUserDataManager.SP.IsUnlock("s1"));
        // Level and Chest must be gone too; the main camera is the one root object that stays.
        var left = Assert.Single(level.World.ActiveScene.RootObjects);
        Assert.Equal(Camera.MainCameraTag, left.Tag);
    }

    [Fact]
    public void An_event_nobody_hears_is_a_content_error_naming_the_place()
    {
        // Door sends Tapped to its own machine, where no state has a transition for it. In the
        // first document Click has none either, but Idle hears Tapped, which is enough.
        // allowBroken keeps Room from throwing when the load leaves no main camera, so the log can
        // be read.
        using var level = LevelWorld.Room("""
            { "name": "Door", "components": [ { "type": "StateMachine",
                "states": { "Armed": { "actions": [ { "type": "VLClickEvent", "Event": "Tapped" } ] } } } ] }
            """, allowBroken: true);

        var error = Assert.Single(level.Errors());
        Assert.Contains("Scenes/Room.scene.json", error);
        // The path must lead to the exact field; it is spelled event here although the document
        // writes Event.
        Assert.Contains("states.Armed.actions[0].event", error);
        Assert.Contains("'Tapped'", error);
    }
}
