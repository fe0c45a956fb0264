using Norlin;
using Velora;

namespace Lockroom;

/// <summary>
/// The game's registry of panel descriptors: for each of the kit's UI ids, the resource path of
/// the panel's view template, its stacking order on the UI canvas and its link flag. Controllers
/// are made with the descriptor of their id.
/// </summary>
public static class UIConfig
{
    /// <summary>The descriptors by UI id, built afresh by <see cref="Init"/>.</summary>
    public static SortedList<int, NLUIVo> m_UIMaps = new(16);

    public static void Init()
    {
        m_UIMaps = new SortedList<int, NLUIVo>(16);
        Add(VLUIConfig.GameUI, "GameUI", 0, false);
        // The bag is the one panel nobody opens by id: its view sits in each level scene and links itself.
        Add(VLUIConfig.BagPanel, "BagPanel", 0, true);
        Add(VLUIConfig.GameWinPanel, "GameWinPanel", 10, false);
        Add(VLUIConfig.GameLosePanel, "GameLosePanel", 10, false);
        Add(VLUIConfig.BagItemPanel, "BagItemPanel", 0, false);
        Add(VLUIConfig.AnswerPanel, "AnswerPanel", 0, false);
        Add(VLUIConfig.SetUpPanel, "SetUpPanel", 0, false);
        Add(VLUIConfig.TipPanel, "TipPanel", 0, false);
        Add(VLUIConfig.GuidePanel, "GuidePanel", 1, false);
    }

    /// <summary>The descriptor of the id; an id not in the table fails with the map's key-not-found error.</summary>
    public static NLUIVo GetNLUIVo(int uiid) => m_UIMaps[uiid];

    static void Add(int uiid, string url, int order, bool isLink) => m_UIMaps.Add(uiid, NLUIVo.Create(uiid, url, order, isLink));
}
