/*
 * Plays a level in process, shows the HUD by event and opens the settings panel with the HUD's own
 * button. `InLevel` has to come before `Open`, since it starts the game and sets up the managers
 * that `Open` uses. Tests then work the view's controls and compare them with the audio manager,
 * the user data and the pending save mark.
 */
using System.Numerics;
using Keel.Ui;
using Norlin;
using Velora;

namespace Lockroom.Tests.Game;

/// <summary>
/// The settings panel over a level: the volume slider and the sound indicator, the volume saved
/// once when the panel closes, and its buttons; it opens from the HUD's menu button and lives inside the HUD.
/// </summary>
public class SettingsPanelTests : IDisposable
{
    readonly MenuGame _game = new();
    /// <summary>
    /// Panel ids in the order their show events were raised, filled by the listener that `Open`
    /// adds; the last entry is the panel asked for most recently.
    /// </summary>
    readonly List<int> _shown = new();

    public void Dispose() => _game.Dispose();

    /// <summary>Shows the HUD as a level scene does and opens the panel with its menu button.</summary>
    SetUpPanel Open()
    {
        NLEventManager.SP.AddEvent(NLUIEvent.UIShow, (_, args) => _shown.Add((int)args[0]!), this);
        NLEventManager.SP.ExecuteEvent(NLUIEvent.UIShow, VLUIConfig.GameUI);
        // Thirty frames of 1/60 s make half a second. Without them the box would still be growing
        // when a test measures or taps it.
        _game.Frames(1).Tap("SettingsBtn").Frames(30); // the pop is over
        var view = Ctrl.View!;
        Assert.Same(((GameUICtrl)NLUIMananger.SP.GetUICtrl(VLUIConfig.GameUI)!).View!.Object, view.Object.Parent); // inside the HUD
        return view;
    }

    /// <summary>
    /// Looked up on each use because `Start` resets the managers; a stored controller would belong
    /// to the earlier run.
    /// </summary>
    SetUpPanelCtrl Ctrl => (SetUpPanelCtrl)NLUIMananger.SP.GetUICtrl(VLUIConfig.SetUpPanel)!;

    void Close() => NLEventManager.SP.ExecuteEvent(NLUIEvent.UIHide, VLUIConfig.SetUpPanel);

    /// <summary>
    /// True from the request until a frame has run, so it must be read before stepping the world.
    /// </summary>
    static bool SaveRequested => NLExecuteMgr.SP.IsMarked(VLExecuteTag.SaveUserData);

    void InLevel(string level)
    {
        _game.Start();
        LevelManager.SP.CreateLevel(level);
        _game.Frames(2);
    }

    [Fact]
    public void The_slider_sets_the_music_volume_and_the_sound_indicator_and_the_volume_is_saved_once_when_the_panel_closes()
    {
        InLevel("s1");
        // Remembered as a reference: the slider may change the music volume only, and this must
        // stay the same throughout.
        var effects = NLAudioManager.SP.SoundVolume;
        var view = Open();
        Assert.Equal(Vector3.One, view.Box!.Object.LocalScale);
        // The slider runs from 0 to 1 while volumes are stored as whole numbers up to 100, so 0.6
        // is 60 and the 0.3 set below is 30.
        Assert.Equal(0.6f, view.SoundSlider!.Value, 0.001f);
        Assert.False(view.SoundToggle!.isDisable);

        view.SoundSlider.Value = 0.3f;
        Assert.Equal((30, effects), (NLAudioManager.SP.MusicVolume, NLAudioManager.SP.SoundVolume));
        Assert.Equal((30, false), (VLUserDataManager.SP.SoundVolume, VLUserDataManager.SP.IsSound));

        view.SoundSlider.Value = 0f;
        Assert.True(view.SoundToggle.isDisable);
        Assert.Equal((0, effects), (NLAudioManager.SP.MusicVolume, NLAudioManager.SP.SoundVolume));
        // `IsSound` is true when the sound is off: volume 0 sets it, and 0.5 clears it again.
        Assert.True(VLUserDataManager.SP.IsSound);

        view.SoundSlider.Value = 0.5f;
        Assert.False(view.SoundToggle.isDisable);
        Assert.False(VLUserDataManager.SP.IsSound);
        // Three slider moves have changed the user data by now, yet none has asked for a save;
        // closing does.
        Assert.False(SaveRequested);

        Close();
        Assert.True(SaveRequested);
        // The frame clears the mark, so the check after the destroy event can see only a new
        // request.
        _game.Frames(1);
        NLEventManager.SP.ExecuteEvent(NLUIEvent.UIDestory, VLUIConfig.SetUpPanel);
        Assert.False(SaveRequested); // saved when it closed, not again when it goes

        // Starting again on the same data directory proves that 0.5 reached the save as 50.
        _game.Start();
        Assert.Equal((50, false), (VLUserDataManager.SP.SoundVolume, VLUserDataManager.SP.IsSound));
    }

    [Fact]
    public void The_panel_pops_in_shows_the_sound_as_it_is_now_and_closing_it_untouched_saves_nothing()
    {
        InLevel("s1");
        var view = Open();
        Close();
        Assert.False(SaveRequested);
        Assert.False(view.Object.ActiveSelf);

        // The HUD's switch turns sound off while the panel is closed.
        SoundSwitch.Set(true);
        _game.Frames(1);
        NLEventManager.SP.ExecuteEvent(NLUIEvent.UIShow, VLUIConfig.SetUpPanel);
        // Read before a frame runs, while the pop is at its small starting size.
        Assert.True(view.Box!.Object.LocalScale.X < 0.5f);
        _game.Frames(30);

        Assert.Equal(Vector3.One, view.Box.Object.LocalScale);
        Assert.True(view.SoundToggle!.isDisable);
        // The slider follows a change made while the panel was closed, so showing it refreshes the
        // values. That refresh must not count as a change by the player, or the close below would
        // request a save.
        Assert.Equal(0f, view.SoundSlider!.Value);
        Close();
        Assert.False(SaveRequested);
    }

    [Theory]
    [InlineData("SetUpRetryBtn", "Levels/s3/s3")]
    [InlineData("SetUpHomeBtn", "StageScene")]
    public void Restart_loads_the_level_again_and_home_goes_to_the_stage_selection(string button, string scene)
    {
        InLevel("s3");
        Open();

        _game.Tap(button);

        Assert.Equal(scene, _game.World.RequestedScene);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_close_button_and_a_tap_beside_the_box_close_the_panel(bool closeButton)
    {
        InLevel("s1");
        var view = Open();

        _game.Tap("Heading");
        Assert.True(Ctrl.IsShow); // the box itself takes taps

        // The screen is 640 × 1136, so x 320 is its middle and only the height of 100 keeps the
        // point off the box.
        if (closeButton) _game.Tap("SetUpCloseBtn");
        else _game.TapAt(new Vector2(320, 100)); // above the box, on the dim

        Assert.False(Ctrl.IsShow);
        Assert.False(view.Object.ActiveSelf);
    }

    [Fact]
    public void Help_and_answer_wait_hidden_and_answer_gives_way_to_the_tip_panel_while_help_opens_the_guide_over_the_panel()
    {
        InLevel("s1");
        var view = Open();
        Assert.False(view.HelpBtn!.Object.ActiveSelf);
        Assert.False(view.AnswerBtn!.Object.ActiveSelf);

        // Hidden buttons cannot be tapped, so their click events are invoked directly. Help goes
        // first because it leaves the panel open, whereas answer closes it.
        view.HelpBtn.onClick.Invoke();
        Assert.Equal(VLUIConfig.GuidePanel, _shown[^1]);
        Assert.True(Ctrl.IsShow);

        view.AnswerBtn.onClick.Invoke();
        Assert.Equal(VLUIConfig.TipPanel, _shown[^1]);
        Assert.False(Ctrl.IsShow);
    }
}
