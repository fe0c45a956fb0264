using Keel;
using Norlin;
using Velora;

namespace Lockroom;

/// <summary>
/// The HUD's controller: follows the level's stage buttons, the reasons for hiding their box and
/// the touch ban, switches the sound, opens the settings panel, and takes the game's smaller panels
/// in as children of its view. While its view exists that view is the layer dragged bag items are
/// placed under.
/// </summary>
public sealed class GameUICtrl : NLUICtrlTemplate<GameUI>
{
    /// <summary>Reasons (bits of <see cref="VLHelpUtils"/>) for which the stage-button box is hidden; shown when 0.</summary>
    int m_VisbleTag;

    public GameUICtrl(NLUIVo vo) : base(vo) { }

    /// <summary>The reasons for which the stage-button box is hidden now.</summary>
    public int VisbleTag => m_VisbleTag;

    protected override void created()
    {
        base.created();
        m_VisbleTag = 0;
        var bus = NLEventManager.SP;
        bus.AddEvent(VLEvent.VLUI_GameUI_UpdateStageBtn, onUpdateStageBtn, this);
        bus.AddEvent(VLEvent.VLUI_GameUI_VisbleStageBtnBox, onVisbleStageBtnBox, this);
        bus.AddEvent(VLEvent.VLUI_GameUI_AddChild, onAddChild, this);
        bus.AddEvent(VLEvent.GameTouchBan, onGameTouchBan, this);
        var view = m_view!;
        VLHelpUtils.ItemDragLayer = view.Rectangle;
        // Only its look: the switch's click handler is wired in the view's document.
        if (view.SoundToggle != null && VLUserDataManager.SP.IsSound) view.SoundToggle.isDisable = true;
    }

    protected override void destoryed()
    {
        base.destoryed();
        VLHelpUtils.ItemDragLayer = null;
        NLEventManager.SP.RemoveAllEvent(this);
    }

    /// <summary>Stores the switch's state as the player's sound setting, sets both volumes and saves.</summary>
    public void onClickSound(bool b) => SoundSwitch.Set(b);

    public void onClickMenuBtn() => NLEventManager.SP.ExecuteEvent(NLUIEvent.UIShow, VLUIConfig.SetUpPanel);

    public void onClickNextStage() => ChangeStage(+1);

    public void onClickPreStage() => ChangeStage(-1);

    // The box hides until the level reports that the camera has moved.
    void ChangeStage(int step)
    {
        SetBoxVisible(false, VLHelpUtils.StageVisbleBox_Switch_Mask);
        NLEventManager.SP.ExecuteEvent(VLEvent.ChangeStage, step);
    }

    void onVisbleStageBtnBox(string tag, object?[] args)
    {
        if (args.Length < 2 || args[0] is not bool visible || args[1] is not int mask) return;
        SetBoxVisible(visible, mask);
    }

    /// <summary>Clears the mask's reasons when visible, sets them when not; the box shows while no reason is left.</summary>
    void SetBoxVisible(bool visible, int mask)
    {
        if (visible) m_VisbleTag &= ~mask;
        else m_VisbleTag |= mask;
        m_view?.StageBtnBox?.SetActive(m_VisbleTag == 0);
    }

    /// <summary>−1 one stage, 0 first, 1 middle, 2 last: which of the two stage buttons show.</summary>
    void onUpdateStageBtn(string tag, object?[] args)
    {
        var mode = args.Length > 0 && args[0] is int m ? m : -1;
        var view = m_view;
        if (view == null) return;
        view.PreStageBtn?.Object.SetActive(mode is 1 or 2);
        view.NextStageBtn?.Object.SetActive(mode is 0 or 1);
    }

    /// <summary>While touch on the level is banned the stage buttons stay drawn but do not react.</summary>
    void onGameTouchBan(string tag, object?[] args)
    {
        if (args.Length == 0 || args[0] is not bool allowed || m_view == null) return;
        if (m_view.PreStageBtn != null) m_view.PreStageBtn.Enabled = allowed;
        if (m_view.NextStageBtn != null) m_view.NextStageBtn.Enabled = allowed;
    }

    /// <summary>Takes a panel's view in under the HUD, keeping its local layout, so it is drawn inside the HUD and goes with it.</summary>
    void onAddChild(string tag, object?[] args)
    {
        if (args.Length == 0 || args[0] is not NLUIBaseView child || m_view == null) return;
        child.Object.SetParent(m_view.Object, keepWorldPlacement: false);
    }
}
