using Norlin;
using Velora;

namespace Lockroom;

/// <summary>
/// The tip panel: shows what of the current level's help is unlocked, and buys the tip and then
/// the answer through a rewarded video each. The answer can only be bought once the tip is; buying
/// it opens the answer panel in place of this one. Unlocks go into the progress record at once.
/// </summary>
public sealed class TipPanelCtrl : NLUICtrlTemplate<TipPanel>
{
    readonly List<NLImageGray> m_grays = new();
    Action? m_languageChanged;

    public TipPanelCtrl(NLUIVo vo) : base(vo) { }

    protected override void created()
    {
        base.created();
        var view = m_view!;
        view.getTipBtn?.onClick.AddListener(onClickGetTip);
        view.getAnswerBtn?.onClick.AddListener(onClickGetAnswer);
        view.showAnswerBtn?.onClick.AddListener(onShowAnswer);
        m_languageChanged ??= onLanguageChanged;
        // Once per world, whichever view was made last: a level's view may go with its scene unannounced.
        view.World.App.LanguageChanged -= m_languageChanged;
        view.World.App.LanguageChanged += m_languageChanged;
    }

    protected override void destoryed()
    {
        if (m_view != null && m_languageChanged != null) m_view.World.App.LanguageChanged -= m_languageChanged;
        base.destoryed();
    }

    protected override void showed()
    {
        base.showed();
        showUnlocks();
        PanelPop.Play(m_view!.box);
    }

    void showUnlocks()
    {
        var level = LevelManager.SP.CurLevelVo;
        // A level without a progress record (or no level at all) has neither unlock.
        var record = level != null ? VLUserDataManager.SP.GetLevelData(level.ID!) : null;
        updateTip(record?.IsTip ?? false, level?.AnswerID ?? 0);
        updateAnswer(record?.IsAnswer ?? false);
    }

    /// <summary>A tip on screen is shown again in the language just picked.</summary>
    void onLanguageChanged()
    {
        if (m_view is { } view && view.Object.ActiveInHierarchy) showUnlocks();
    }

    public void onClickGetTip() => AdsUtils.SP.ShowRewardedVideo(onTipHandle);

    /// <summary>The tip's video has ended: a video watched to its end unlocks the tip.</summary>
    public void onTipHandle(string tag, object?[] args)
    {
        var level = LevelManager.SP.CurLevelVo;
        if (!Earned(args) || level == null) return;
        VLUserDataManager.SP.ChangeLevelDataTip(level.ID!);
        updateTip(true, level.AnswerID);
    }

    public void onClickGetAnswer() => AdsUtils.SP.ShowRewardedVideo(onAnswerHandle);

    /// <summary>The answer's video has ended: a video watched to its end unlocks the answer and opens it.</summary>
    public void onAnswerHandle(string tag, object?[] args)
    {
        var level = LevelManager.SP.CurLevelVo;
        if (!Earned(args) || level == null) return;
        VLUserDataManager.SP.ChangeLevelDataAnswer(level.ID!);
        updateAnswer(true);
        onShowAnswer();
    }

    /// <summary>The answer panel takes this panel's place.</summary>
    public void onShowAnswer()
    {
        NLEventManager.SP.ExecuteEvent(NLUIEvent.UIShow, VLUIConfig.AnswerPanel);
        NLEventManager.SP.ExecuteEvent(NLUIEvent.UIHide, VLUIConfig.TipPanel);
    }

    /// <summary>Shows the tip text (in the system language) once bought, the buy button until then.</summary>
    public void updateTip(bool isTip, int answerID)
    {
        var view = m_view;
        if (view == null) return;
        if (isTip && view.tipTxt != null)
            view.tipTxt.Value = TipVoCfgMgr.SP.GetConfig(answerID)?.GetLang(VLHelpUtils.SystemLanguage) ?? "";
        view.tipBox?.SetActive(isTip);
        view.getTipBtn?.Object.SetActive(!isTip);
        banAnswerBtn(isTip);
    }

    /// <summary>The bought answer is opened by its own button; until then the buy button shows.</summary>
    public void updateAnswer(bool isAnswer)
    {
        var view = m_view;
        if (view == null) return;
        view.getAnswerBtn?.Object.SetActive(!isAnswer);
        view.showAnswerBtn?.Object.SetActive(isAnswer);
    }

    /// <summary>The answer's buy button reacts, and is drawn in colour, only once the tip is bought.</summary>
    public void banAnswerBtn(bool isTip)
    {
        var button = m_view?.getAnswerBtn;
        if (button == null) return;
        button.interactable = isTip;
        button.Object.GetComponentsInChildren(m_grays, includeInactive: true);
        foreach (var gray in m_grays) gray.IsGray = !isTip;
        m_grays.Clear();
    }

    static bool Earned(object?[] args) => args.Length > 0 && args[0] is true;
}
