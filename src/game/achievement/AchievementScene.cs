using Keel;
using Keel.Content;
using Norlin;
using Velora;

namespace Lockroom;

/// <summary>
/// The list-style achievement screen: the achievements of "Configs/AchievementCfg" in id order on
/// pages of <see cref="m_Num"/> entries in a page view, earned ones with their picture. The table is
/// loaded the first time the screen opens.
/// </summary>
public sealed class AchievementScene : Component
{
    /// <summary>The page opened first.</summary>
    public static int m_Page;

    public ObjectTemplate? m_PagePrefab;
    public ObjectTemplate? m_ItemPrefab;
    public NLPageView? m_PageView;
    public NLButtonScale? m_PreBtn;
    public NLButtonScale? m_NextBtn;
    public int m_Num = 12;

    readonly List<AchievementItem> m_Items = new();

    public IReadOnlyList<AchievementItem> Items => m_Items;

    protected override void OnFirstFrame()
    {
        VLADSManager.HideBanner(VLADSManager.BannerAdsID);
        var library = ContentLibrary.Of(World);
        if (AchievementVoCfgMgr.SP.AchievementVoLists == null && library != null)
            AchievementVoCfgMgr.SP.Init(library.LoadText(AchievementVoCfgMgr.TablePath)?.Text);
        var list = AchievementVoCfgMgr.SP.AchievementVoLists;
        var content = m_PageView?.Content;
        if (list == null || library == null || m_PagePrefab == null || m_ItemPrefab == null || content == null || m_Num <= 0) return;
        var pages = (list.Count + m_Num - 1) / m_Num;
        var next = 0;
        for (var p = 0; p < pages; p++)
        {
            var page = library.Instantiate(m_PagePrefab, content.Object);
            for (var n = 0; n < m_Num && next < list.Count; n++, next++)
            {
                var vo = list[next];
                var item = library.Instantiate(m_ItemPrefab, page).GetComponent<AchievementItem>();
                if (item == null) continue;
                if (VLUserDataManager.SP.IsAchievement(vo.ID)) item.SetAchievementImage(vo.Path);
                else item.SetAchievementImage();
                m_Items.Add(item);
            }
        }
        m_PageView!.Init(m_Page);
    }

    /// <summary>Back to the stage selection.</summary>
    public void ClickBack() => NLDirector.SP.LoadScene(SceneNames.StageScene);
}
