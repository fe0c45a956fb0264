/*
 * Runs each action for one frame in a machine from Fsm.Running, then compares the recorded sends
 * with the expected text, in order and with no extra line, and checks that the machine reached
 * Done. Only listened tags are recorded, so Listen has to come before that frame. The global touch
 * ban sends nothing and is judged by the switches alone.
 */
using Keel.StateMachines;

namespace Velora.Tests.Actions;

/// <summary>Actions whose whole work is a send on the event bus.</summary>
public sealed class EventActionTests : IDisposable
{
    readonly LevelWorld _level = LevelWorld.Room();

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// Each case carries a factory, so the action is made inside the test that runs it; the name
    /// only labels the case.
    /// </summary>
    public static TheoryData<string, Func<StateAction>, string[]> Sends => new()
    {
        { "stage", () => new VLSetStage { Stage = 2 }, new[] { "ChangeStage(0, 2)" } },
        { "hide box", () => new VLCameraVisbleStageBox { Visble = false }, new[] { "VLUI_GameUI_VisbleStageBtnBox(False, 2)" } },
        { "show box", () => new VLCameraVisbleStageBox { Visble = true }, new[] { "VLUI_GameUI_VisbleStageBtnBox(True, 2)" } },
        { "achievement", () => new VLAchievement { AchievementID = 12 }, new[] { "Achievement(12)", "DKAchievement(12)" } },
    };

    [Theory]
    [MemberData(nameof(Sends))]
    public void The_action_sends_its_event_and_ends(string name, Func<StateAction> make, string[] expected)
    {
        _ = name;
        _level.Listen("ChangeStage", "Achievement", "DKAchievement");
        var machine = Fsm.Running(_level.World, "Level", make());

        _level.Run();

        Assert.Equal(expected, _level.TakeEvents());
        Assert.Equal("Done", machine.ActiveStateName);
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void Touch_ban_switches_the_input_module_when_global_and_the_scene_raycaster_and_hud_otherwise(bool global, bool ban, bool banBag)
    {
        // Both switches start in the opposite position, so a change shows.
        _level.InputModule.Ban = !ban;
        _level.Raycaster.Enabled = ban;
        _level.Listen("GameTouchBan", "GameBagBan");
        var machine = Fsm.Running(_level.World, "Level", new VLTouchBan { IsGlobal = global, Ban = ban, BanBag = banBag });

        _level.Run();

        if (global)
        {
            Assert.Equal(ban, _level.InputModule.Ban);
            // Still the starting value: the global form leaves the raycaster alone and sends
            // nothing, even when BanBag is set.
            Assert.Equal(ban, _level.Raycaster.Enabled);
            Assert.Empty(_level.TakeEvents());
        }
        else
        {
            Assert.Equal(!ban, _level.InputModule.Ban);
            Assert.Equal(!ban, _level.Raycaster.Enabled);
            // GameTouchBan carries the inverse of Ban, GameBagBan carries BanBag as it is: with
            // both true the sends are GameTouchBan(False) and GameBagBan(True).
            Assert.Equal(new[] { $"GameTouchBan({!ban})", $"GameBagBan({banBag})" }, _level.TakeEvents());
        }
        Assert.Equal("Done", machine.ActiveStateName);
    }
}
