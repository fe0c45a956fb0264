using System.Numerics;
using Keel.Tweening;
using Norlin;
using Velora;

namespace Lockroom;

/// <summary>
/// The settings panel: the slider sets the music volume (0 switches sound off), and the volume is
/// saved once, when the panel closes, not on every step; replay restarts the level, home goes to
/// the stage selection, help opens the guide over the panel, answer replaces it by the tip panel.
/// </summary>
public sealed class SetUpPanelCtrl : NLUICtrlTemplate<SetUpPanel>
{
    public const float PopSeconds = 0.3f;

    bool m_soundDirty;
    int m_volume;

    public SetUpPanelCtrl(NLUIVo vo) : base(vo) { }

    /// <summary>Whether the slider moved since the panel was shown.</summary>
    public bool SoundDirty => m_soundDirty;

    /// <summary>The volume the slider set last, 0 to 100.</summary>
    public int Volume => m_volume;

    protected override void created()
    {
        base.created();
        var view = m_view!;
        view.SoundSlider?.ValueChanged.AddListener(onSoundValueChanged);
        view.ReplayBtn?.onClick.AddListener(onClickReplay);
        view.HomeBtn?.onClick.AddListener(onClickHome);
        view.HelpBtn?.onClick.AddListener(onClickHelp);
        view.AnswerBtn?.onClick.AddListener(onClickAnswer);
    }

    protected override void showed()
    {
        base.showed();
        m_soundDirty = false;
        var view = m_view!;
        var user = VLUserDataManager.SP;
        // The switch shows the state as it is now: the HUD may have changed it since the last show.
        if (view.SoundToggle != null) view.SoundToggle.isDisable = user.IsSound;
        // Placing the slider is not a change by the player: it must not count as one.
        view.SoundSlider?.SetValueWithoutNotify(user.SoundVolume / 100f);
        if (view.Box != null)
        {
            var box = view.Box.Object;
            box.LocalScale = new Vector3(0, 0, 1);
            Tween.Scale(box, Vector3.One, PopSeconds).WithCurve(EaseCurve.BackOut);
        }
    }

    protected override void hided()
    {
        base.hided();
        SaveWhenChanged();
    }

    protected override void destoryed()
    {
        base.destoryed();
        SaveWhenChanged();
    }

    void SaveWhenChanged()
    {
        if (!m_soundDirty) return;
        // Saved once: closing and then destroying the panel must not write it twice.
        m_soundDirty = false;
        updateUserData();
    }

    public void onSoundValueChanged(float num)
    {
        m_soundDirty = true;
        m_volume = (int)(num * 100);
        if (NLAudioManager.SP != null) NLAudioManager.SP.MusicVolume = m_volume;
        var off = m_volume <= 0;
        if (m_view?.SoundToggle != null) m_view.SoundToggle.isDisable = off;
        var user = VLUserDataManager.SP;
        user.SoundVolume = m_volume;
        user.IsSound = off;
    }

    public void onClickReplay() => LevelManager.SP.m_Command.ResetLevel();

    public void onClickHome() => LevelManager.SP.BackLevelScene();

    public void onClickHelp() => NLEventManager.SP.ExecuteEvent(NLUIEvent.UIShow, VLUIConfig.GuidePanel);

    public void onClickAnswer()
    {
        NLEventManager.SP.ExecuteEvent(NLUIEvent.UIShow, VLUIConfig.TipPanel);
        NLEventManager.SP.ExecuteEvent(NLUIEvent.UIHide, VLUIConfig.SetUpPanel);
    }

    public void updateUserData() => NLExecuteMgr.SP.ExecuteHandler(VLExecuteTag.SaveUserData);
}
