using System.Globalization;
using Keel;
using Keel.Content;
using Keel.Ui;
using Norlin;
using Velora;

namespace Lockroom;

/// <summary>
/// The game's achievement screen: every achievement of "Configs/AchievementMapCfg" on its page
/// (its <c>Type</c>), earned ones in colour, the others locked; one page shown at a time, with its
/// title plate, and the page shown last kept in the player's progress.
/// </summary>
public sealed class DKAchievementScene : Component
{
    /// <summary>The stem of the pages' title plates: page N shows this followed by N, or this alone when it has none of its own.</summary>
    public const string resSpName = "Achievement/cjjm_title";
    /// <summary>The name shown for an ordinary achievement not yet found.</summary>
    public const string HiddenNameKey = "ach.hidden";
    /// <summary>Screen texts of the achievements: this followed by the id.</summary>
    public const string NameKeyPrefix = "ach.name.";

    /// <summary>The visible page, from 0.</summary>
    public static int m_Page;

    /// <summary>The object whose children are the pages, one per level (laid out by <see cref="AchievementPageLayout"/>).</summary>
    public SceneObject? viewport;
    public Image? titleImg;
    /// <summary>The page's name on its title plate; optional. Its keys follow <see cref="titleKeys"/>.</summary>
    public LocalizedText? titleTxt;
    public List<string> titleKeys = new();
    public ObjectTemplate? m_ItemPrefab;
    public NLButtonScale? m_PreBtn;
    public NLButtonScale? m_NextBtn;

    readonly List<DKAchievementItem> m_Items = new();
    readonly List<SceneObject> mTrans = new();
    readonly List<Sprite?> titleSps = new();
    SceneObject? selectPage;

    public IReadOnlyList<DKAchievementItem> Items => m_Items;
    public IReadOnlyList<SceneObject> Pages => mTrans;
    public int PageCount => mTrans.Count;
    public SceneObject? SelectedPage => selectPage;

    protected override void OnFirstFrame()
    {
        VLADSManager.HideBanner(VLADSManager.BannerAdsID);
        Init();
        var library = ContentLibrary.Of(World);
        var rows = AchievementMapCfgMgr.SP.AchievementMapLists;
        if (rows != null && m_ItemPrefab != null && library != null)
        {
            for (var i = 0; i < rows.Count; i++)
            {
                var row = rows[i];
                if (row.Type < 0 || row.Type >= mTrans.Count)
                {
                    // A page this screen does not have: the entry is left out rather than failing the screen.
                    World.Log.Warning($"Achievement {row.ID.ToString(CultureInfo.InvariantCulture)} names page {row.Type.ToString(CultureInfo.InvariantCulture)}, "
                        + $"but the achievement screen has pages 0 to {(mTrans.Count - 1).ToString(CultureInfo.InvariantCulture)}; it is not shown.");
                    continue;
                }
                var made = library.Instantiate(m_ItemPrefab, mTrans[row.Type]);
                var item = made.GetComponent<DKAchievementItem>();
                if (item == null)
                {
                    World.Log.Error($"The achievement entry template has no {nameof(DKAchievementItem)}; '{made.Path}' stays blank.");
                    continue;
                }
                var earned = IsEarned(row);
                item.SetAchievementImage(earned, row.Path, row.ImportGrade);
                item.SetName(earned || row.IsTarget == 1 ? NameKeyPrefix + row.ID.ToString(CultureInfo.InvariantCulture) : HiddenNameKey);
                m_Items.Add(item);
            }
        }
        selectPage = mTrans.Count > 0 ? mTrans[0] : null;
        m_Page = VLUserDataManager.SP.GetAchPageNum();
        // A page this screen does not have (a save from another build) shows the first page.
        if (m_Page < 0 || m_Page >= Math.Max(1, mTrans.Count)) m_Page = 0;
        SelectPage();
    }

    /// <summary>Earned when the progress holds its id, and a level's goal also once that level is won.</summary>
    public static bool IsEarned(AchievementMap row) =>
        VLUserDataManager.SP.IsAchievement(row.ID)
        || (row.IsTarget == 1 && !string.IsNullOrEmpty(row.LevelID) && VLUserDataManager.SP.IsUnlock(row.LevelID));

    /// <summary>
    /// Collects the pages under <see cref="viewport"/> and their title sprites "Achievement/cjjm_title1" ….
    /// A page without a plate of its own shows the plain one, so no page shows another page's title.
    /// </summary>
    public void Init()
    {
        mTrans.Clear();
        titleSps.Clear();
        if (viewport == null) return;
        var library = ContentLibrary.Of(World);
        for (var i = 0; i < viewport.ChildCount; i++)
        {
            mTrans.Add(viewport.GetChild(i));
            var own = resSpName + (i + 1).ToString(CultureInfo.InvariantCulture);
            titleSps.Add(library?.LoadSprite(library.FindFile(own, ".svg", ".png") != null ? own : resSpName));
        }
    }

    /// <summary>Hides the page shown so far and shows page <see cref="m_Page"/> with its title.</summary>
    public void SelectPage()
    {
        if (m_Page < 0 || m_Page >= mTrans.Count) return;
        selectPage?.SetActive(false);
        selectPage = mTrans[m_Page];
        selectPage.SetActive(true);
        if (titleImg != null && titleSps[m_Page] != null)
        {
            titleImg.Sprite = titleSps[m_Page];
            titleImg.SetNativeSize();
        }
        if (titleTxt != null && m_Page < titleKeys.Count)
        {
            titleTxt.Key = titleKeys[m_Page];
            titleTxt.Refresh();
        }
    }

    public void OnClickNextBtn()
    {
        if (PageCount == 0) return;
        m_Page = (m_Page + 1) % PageCount;
        SelectPage();
        VLUserDataManager.SP.SetAchPageNum(m_Page);
    }

    public void OnClickLastStage()
    {
        if (PageCount == 0) return;
        m_Page--;
        if (m_Page < 0) m_Page = PageCount - 1;
        SelectPage();
        VLUserDataManager.SP.SetAchPageNum(m_Page);
    }

    /// <summary>Back to the stage selection.</summary>
    public void ClickBack() => NLDirector.SP.LoadScene(SceneNames.StageScene);
}
