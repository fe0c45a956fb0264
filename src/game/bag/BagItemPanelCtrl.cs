using System.Globalization;
using Norlin;
using Velora;

namespace Lockroom;

/// <summary>
/// The controller of the item presentation: shows the record handed over before the show with a
/// sound and a pop, and its button confirms the item into the bag and closes the panel.
/// </summary>
public sealed class BagItemPanelCtrl : NLUICtrlTemplate<BagItemPanel>
{
    BagItemVo? m_shown;
    Action? m_languageChanged;

    public BagItemPanelCtrl(NLUIVo vo) : base(vo) { }

    protected override void created()
    {
        base.created();
        m_languageChanged ??= onLanguageChanged;
        // Once per world, whichever view was made last: a level's view may go with its scene unannounced.
        m_view!.World.App.LanguageChanged -= m_languageChanged;
        m_view!.World.App.LanguageChanged += m_languageChanged;
    }

    protected override void destoryed()
    {
        if (m_view != null && m_languageChanged != null) m_view.World.App.LanguageChanged -= m_languageChanged;
        base.destoryed();
    }

    /// <summary>The item handed over to show, or null.</summary>
    public BagItemVo? otherData => m_userData as BagItemVo;

    /// <summary>Key of an item's name among the screen texts: the level's prefix by the id's hundreds, "s1.item.101".</summary>
    public static string NameKey(int itemID) => string.Create(CultureInfo.InvariantCulture, $"s{itemID / 100}.item.{itemID}");

    /// <summary>Key of an item's description: its name key and ".desc".</summary>
    public static string DescriptionKey(int itemID) => NameKey(itemID) + ".desc";

    protected override void showed()
    {
        base.showed();
        var view = m_view!;
        NLAudioManager.SP.PlaySound(view.audioClip, false);
        var item = otherData;
        if (view.itemImg != null) view.itemImg.Sprite = item == null ? null : VLAtlasManager.SP.GetSprite(item.IconUrl ?? "");
        m_shown = item;
        showTexts();
        PanelPop.Play(view.box);
        m_userData = null;
    }

    void showTexts()
    {
        var view = m_view!;
        var named = ShowText(view.nameTxt, m_shown == null ? null : NameKey(m_shown.ID));
        var described = ShowText(view.descTxt, m_shown == null ? null : DescriptionKey(m_shown.ID));
        view.CentrePicture(!named && !described);
    }

    /// <summary>An item on screen is named and described again in the language just picked.</summary>
    void onLanguageChanged()
    {
        if (m_view is { } view && view.Object.ActiveInHierarchy) showTexts();
    }

    /// <summary>Shows the row's text in the system language; false, with the text hidden, when the table has no such row.</summary>
    static bool ShowText(Keel.Ui.Text? text, string? key)
    {
        var row = key == null ? null : UITextVoCfgMgr.SP.GetConfig(key);
        if (text == null) return row != null;
        text.Value = row?.GetLang(VLHelpUtils.SystemLanguage) ?? "";
        text.Object.SetActive(row != null);
        return row != null;
    }

    public void onClickBtn()
    {
        NLEventManager.SP.ExecuteEvent(VLEvent.BagAddItem);
        NLEventManager.SP.ExecuteEvent(NLUIEvent.UIHide, VLUIConfig.BagItemPanel);
    }
}
