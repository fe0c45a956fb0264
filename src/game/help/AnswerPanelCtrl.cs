using System.Globalization;
using Keel.Content;
using Norlin;
using Velora;

namespace Lockroom;

/// <summary>
/// The answer panel: the current level's answer, one page (a picture and its text) at a time, with
/// buttons to the previous and next page. The page is kept while the view lives, so reopening the
/// panel during a level shows the page last seen; a new level (a new view) starts on the first.
/// </summary>
public sealed class AnswerPanelCtrl : NLUICtrlTemplate<AnswerPanel>
{
    int m_page;
    List<AnswerVo>? m_Lists;
    Action? m_languageChanged;

    public AnswerPanelCtrl(NLUIVo vo) : base(vo) { }

    /// <summary>The page on screen, from 0.</summary>
    public int Page => m_page;

    /// <summary>The pages of the current level's answer, none before the panel is shown.</summary>
    public IReadOnlyList<AnswerVo>? Pages => m_Lists;

    protected override void created()
    {
        base.created();
        m_page = 0;
        var view = m_view!;
        view.NextBtn?.onClick.AddListener(onClickNextBtn);
        view.PreBtn?.onClick.AddListener(onClickPreBtn);
        m_languageChanged ??= onLanguageChanged;
        // Once per world, whichever view was made last: a level's view may go with its scene unannounced.
        view.World.App.LanguageChanged -= m_languageChanged;
        view.World.App.LanguageChanged += m_languageChanged;
    }

    /// <summary>A page on screen is shown again in the language just picked.</summary>
    void onLanguageChanged()
    {
        if (m_view is { } view && view.Object.ActiveInHierarchy) updateTip();
    }

    protected override void showed()
    {
        base.showed();
        var level = LevelManager.SP.CurLevelVo;
        m_Lists = level != null ? AnswerVoCfgMgr.SP.GetGroup(level.AnswerID) : null;
        updatePageBtn();
        updateTip();
        PanelPop.Play(m_view!.Box);
    }

    protected override void destoryed()
    {
        if (m_view != null && m_languageChanged != null) m_view.World.App.LanguageChanged -= m_languageChanged;
        base.destoryed();
        m_Lists = null;
    }

    public void onClickPreBtn()
    {
        m_page--;
        updatePageBtn();
        updateTip();
    }

    public void onClickNextBtn()
    {
        m_page++;
        updatePageBtn();
        updateTip();
    }

    /// <summary>Keeps the page within the answer and shows only the page buttons that lead somewhere.</summary>
    public void updatePageBtn()
    {
        var count = m_Lists?.Count ?? 0;
        bool next, previous;
        if (count < 2) next = previous = false;
        else if (m_page <= 0)
        {
            m_page = 0;
            next = true;
            previous = false;
        }
        else if (m_page < count - 1) next = previous = true;
        else
        {
            m_page = count - 1;
            next = false;
            previous = true;
        }
        var view = m_view;
        if (view == null) return;
        view.NextBtn?.Object.SetActive(next);
        view.PreBtn?.Object.SetActive(previous);
        if (view.PageTxt != null)
        {
            view.PageTxt.Object.SetActive(count > 1);
            view.PageTxt.Value = string.Create(CultureInfo.InvariantCulture, $"{m_page + 1} / {count}");
        }
    }

    /// <summary>Shows the page's picture and its text in the system language.</summary>
    public void updateTip()
    {
        var view = m_view;
        // An answer without pages (a level whose rows are missing) shows an empty page rather than failing.
        if (view == null || m_Lists == null || m_page < 0 || m_page >= m_Lists.Count) return;
        var page = m_Lists[m_page];
        if (view.TipImg != null)
            view.TipImg.Sprite = string.IsNullOrEmpty(page.TipImg) ? null : ContentLibrary.Of(view.World)?.LoadSprite(page.TipImg);
        if (view.TipText != null) view.TipText.Value = page.GetLang(VLHelpUtils.SystemLanguage);
    }
}
