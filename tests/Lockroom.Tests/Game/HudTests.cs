/*
 * Plays short scripts in the vault and checks what the HUD makes of them, from its objects, its
 * controller and the saved user data. Some tests tap the buttons as a player would, while others
 * send the HUD's events directly to reach states the level itself does not set. A test that needs
 * a choice to be kept plays several runs on one vault, since each new run reads what the one
 * before it saved.
 */
using Keel.Ui;
using Norlin;
using Velora;

namespace Lockroom.Tests.Game;

/// <summary>The HUD over the vault: its stage buttons by stage and by the reasons to hide them, the level number and the sound switch.</summary>
public class HudTests : IDisposable
{
    readonly Vault _vault = new();

    public void Dispose() => _vault.Dispose();

    [Fact]
    public void The_stage_buttons_follow_the_stage()
    {
        _vault.Plays(
            "frames 3",
            "expect inactive @StageLeft",
            "expect active @StageRight",
            "tap @StageRight",
            "wait 0.3",
            "expect active @StageLeft",
            "expect inactive @StageRight",
            "expect active @Lock",
            "tap @StageLeft",
            "wait 0.3",
            "expect inactive @StageLeft",
            "expect active @StageRight");

        // Zero means no reason to hide the box is left, so the two stage switches have cleaned up
        // after themselves.
        Assert.Equal(0, Vault.Hud.VisbleTag);
        Assert.Same(Vault.Hud.View!.Rectangle, VLHelpUtils.ItemDragLayer);
    }

    /// <summary>
    /// Mode 0 stands for the first stage, 1 for one in the middle and 2 for the last. Values
    /// outside these, here -1 and 7, show neither button.
    /// </summary>
    public static TheoryData<int, bool, bool> Modes => new()
    {
        { -1, false, false },
        { 0, false, true },
        { 1, true, true },
        { 2, true, false },
        { 7, false, false },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_stage_button_mode_shows_its_buttons(int mode, bool previous, bool next)
    {
        _vault.Plays("frames 3");

        Vault.Send(VLEvent.VLUI_GameUI_UpdateStageBtn, mode);

        Assert.Equal(previous, _vault.Get("StageLeft").ActiveSelf);
        Assert.Equal(next, _vault.Get("StageRight").ActiveSelf);
    }

    [Fact]
    public void The_box_stays_hidden_while_any_reason_to_hide_it_is_left()
    {
        _vault.Plays("frames 3");
        var box = _vault.Get("StageBtnBox");

        // The level hides the box; a stage switch (done at once in the vault) does not bring it back.
        Vault.Send(VLEvent.VLUI_GameUI_VisbleStageBtnBox, false, VLHelpUtils.StageVisbleBox_Camera_Mask);
        Vault.Hud.onClickNextStage();
        Assert.False(box.ActiveSelf);
        // The tag is a set of bits, one for each reason. Just the camera's is left, so the switch
        // has not taken away a reason that is not its own.
        Assert.Equal(VLHelpUtils.StageVisbleBox_Camera_Mask, Vault.Hud.VisbleTag);
        Assert.True(_vault.Get("StageLeft").ActiveSelf); // the switch itself happened

        // Adding and removing a second reason must leave the first untouched, so the box is still
        // hidden.
        Vault.Send(VLEvent.VLUI_GameUI_VisbleStageBtnBox, false, VLHelpUtils.StageVisbleBox_Switch_Mask);
        Vault.Send(VLEvent.VLUI_GameUI_VisbleStageBtnBox, true, VLHelpUtils.StageVisbleBox_Switch_Mask);
        Assert.False(box.ActiveSelf);

        // Removing the last reason is what brings the box back.
        Vault.Send(VLEvent.VLUI_GameUI_VisbleStageBtnBox, true, VLHelpUtils.StageVisbleBox_Camera_Mask);
        Assert.True(box.ActiveSelf);
    }

    [Fact]
    public void While_touch_is_banned_the_stage_buttons_stay_but_do_not_react()
    {
        _vault.Plays("frames 3");
        var next = _vault.Get("StageRight").GetComponent<NLButtonScale>()!;

        // The flag reads the other way round from the event's name: false bans touch and true
        // allows it again.
        Vault.Send(VLEvent.GameTouchBan, false);
        Assert.False(next.Enabled);
        Assert.True(next.Object.ActiveSelf);

        Vault.Send(VLEvent.GameTouchBan, true);
        Assert.True(next.Enabled);
    }

    /// <summary>
    /// The order counts from zero, so f1 with order 0 shows 1 and f2 with order 1 shows 2.
    /// </summary>
    [Theory]
    [InlineData("f1", "1")]
    [InlineData("f2", "2")]
    public void The_level_number_is_the_levels_order_plus_one(string level, string shown)
    {
        _vault.PlaysIn(level, "frames 3");

        Assert.Equal(shown, _vault.Get("LevelNumber").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_sound_switch_mutes_and_unmutes_both_volumes_and_the_choice_is_kept()
    {
        _vault.Plays("frames 3", "tap @SoundToggle", "frames 2");

        // This value is true when the sound is off, as the two volumes of 0 below show.
        Assert.True(VLUserDataManager.SP.IsSound);
        Assert.Equal(0, NLAudioManager.SP.MusicVolume);
        Assert.Equal(0, NLAudioManager.SP.SoundVolume);

        // The next run starts silent, the switch showing it, and switching it on sets both volumes to 60.
        _vault.Plays("frames 3", "tap @SoundToggle", "frames 2");
        Assert.False(VLUserDataManager.SP.IsSound);
        Assert.Equal(60, NLAudioManager.SP.MusicVolume);
        Assert.Equal(60, NLAudioManager.SP.SoundVolume);
        Assert.Equal(60, VLUserDataManager.SP.SoundVolume);

        // A third run proves that switching the sound back on was saved too: the toggle starts in
        // its enabled state.
        _vault.Plays("frames 3");
        Assert.False(_vault.Get("SoundToggle").GetComponent<NLButtonToggle>()!.isDisable);
    }
}
