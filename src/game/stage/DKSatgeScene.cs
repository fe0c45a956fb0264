using Keel;
using Norlin;
using Velora;

namespace Lockroom;

/// <summary>
/// The stage selection laid out in the scene: the tiles stand on five pages, one page shown at a
/// time, and the i-th tile of the scene (depth first) is the i-th level in order of play. The page
/// shown last is kept in the player's progress.
/// </summary>
public sealed class DKSatgeScene : Component
{
    public const int PageCount = 5;
    public const string MismatchMessage = "关卡与配置表中数量不等!表中数量为：";
    public const string MismatchFound = "   实际数量为:";

    /// <summary>The levels in order of play, built at this screen's first start in the process.</summary>
    static List<LevelVo>? m_Lists;
    /// <summary>The tiles of the current visit, in scene order.</summary>
    static List<DKNumStageItem>? m_Items;

    StageItem? m_SelectedItem;
    public SceneObject?[] pages = new SceneObject?[PageCount];
    public int pageNum;
    SceneObject? selectPage;

    public static IReadOnlyList<LevelVo>? Lists => m_Lists;
    public static IReadOnlyList<DKNumStageItem>? Items => m_Items;
    public StageItem? SelectedItem => m_SelectedItem;
    public SceneObject? SelectedPage => selectPage;

    protected override void OnFirstFrame()
    {
        VLADSManager.HideBanner(VLADSManager.BannerAdsID);
        m_Lists ??= StageScene.BuildLevelList(Comparer);
        Init();
        if (m_Lists.Count != m_Items!.Count)
        {
            World.Log.Error(MismatchMessage + m_Lists.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + MismatchFound + m_Items.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        for (var i = 0; i < m_Lists.Count; i++)
        {
            var id = m_Lists[i].ID!;
            var record = VLUserDataManager.SP.GetLevelData(id);
            m_Items[i].InitData(id, 0, record?.Type ?? 0, LevelStars.Earned(id));
            m_Items[i].OnSelectedHanld = onSelectLevel;
        }
        selectPage = pages[0];
        pageNum = VLUserDataManager.SP.GetPageNum();
        // A page number this screen does not have (a save from another build) shows the first page.
        if (pageNum is < 0 or >= PageCount) pageNum = 0;
        SelectPage();
    }

    /// <summary>Collects the tiles of the active scene: under each root object, depth first, children in order.</summary>
    public void Init()
    {
        m_Items = new List<DKNumStageItem>();
        var roots = World.ActiveScene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            for (var c = 0; c < root.ChildCount; c++) Collect(root.GetChild(c), m_Items);
        }
    }

    static void Collect(SceneObject obj, List<DKNumStageItem> into)
    {
        var item = obj.GetComponent<DKNumStageItem>();
        if (item != null) into.Add(item);
        for (var i = 0; i < obj.ChildCount; i++) Collect(obj.GetChild(i), into);
    }

    /// <summary>Hides the page shown so far and shows page <see cref="PageNum"/>.</summary>
    public void SelectPage()
    {
        selectPage?.SetActive(false);
        selectPage = pages[pageNum];
        selectPage?.SetActive(true);
    }

    public void OnClickNextStage()
    {
        pageNum = (pageNum + 1) % PageCount;
        SelectPage();
        VLUserDataManager.SP.SetPageNum(pageNum);
    }

    public void OnClickLastStage()
    {
        pageNum--;
        if (pageNum < 0) pageNum = PageCount - 1;
        SelectPage();
        VLUserDataManager.SP.SetPageNum(pageNum);
    }

    /// <summary>To the achievement screen.</summary>
    public void onClickAchievement() => NLDirector.SP.LoadScene(AchievementNames.Scene);

    /// <summary>Back to the title screen.</summary>
    public void onClickHome() => NLDirector.SP.LoadScene(SceneNames.Welcome);

    public void onSelectLevel(StageItem item) => StageSelection.Select(ref m_SelectedItem, item);

    public static int Comparer(LevelVo x, LevelVo y) => x.Order.CompareTo(y.Order);

    /// <summary>Forgets the level list, as a new process would; for starting the game again in one process.</summary>
    internal static void ResetLists()
    {
        m_Lists = null;
        m_Items = null;
    }
}
