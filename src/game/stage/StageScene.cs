using Keel;
using Keel.Content;
using Keel.Ui;
using Norlin;
using Velora;

namespace Lockroom;

/// <summary>
/// The stage selection that builds its tiles: one numbered tile per level, from a template, into a
/// box, in order of play. A first tap selects a playable tile; a second tap on it starts its level.
/// </summary>
public sealed class StageScene : Component
{
    /// <summary>The levels in order of play, built at this screen's first start in the process.</summary>
    static List<LevelVo>? m_Lists;

    public ObjectTemplate? m_ItemPrefab;
    public UiRectangle? m_Box;
    StageItem? m_SelectedItem;
    readonly List<StageItem> _items = new();

    public static IReadOnlyList<LevelVo>? Lists => m_Lists;
    public StageItem? SelectedItem => m_SelectedItem;
    public IReadOnlyList<StageItem> Items => _items;

    protected override void OnFirstFrame()
    {
        VLADSManager.HideBanner(VLADSManager.BannerAdsID);
        m_Lists ??= BuildLevelList(Comparer);
        var library = ContentLibrary.Of(World);
        if (m_ItemPrefab == null || library == null) return;
        for (var i = 0; i < m_Lists.Count; i++)
        {
            var level = m_Lists[i];
            var made = library.Instantiate(m_ItemPrefab, m_Box?.Object);
            var item = made.GetComponent<StageItem>();
            if (item == null)
            {
                World.Log.Error($"The stage tile template has no {nameof(StageItem)}; '{made.Path}' stays blank.");
                continue;
            }
            var record = VLUserDataManager.SP.GetLevelData(level.ID!);
            item.InitData(level.ID!, i + 1, record?.Type ?? 0);
            item.OnSelectedHanld = onSelectLevel;
            _items.Add(item);
        }
    }

    /// <summary>Back to the title screen.</summary>
    public void onClickHome() => NLDirector.SP.LoadScene(SceneNames.Welcome);

    public void onSelectLevel(StageItem item) => StageSelection.Select(ref m_SelectedItem, item);

    public static int Comparer(LevelVo x, LevelVo y) => x.Order.CompareTo(y.Order);

    /// <summary>Every level of the level table, sorted by <paramref name="comparer"/>.</summary>
    internal static List<LevelVo> BuildLevelList(Comparison<LevelVo> comparer)
    {
        var list = new List<LevelVo>(LevelVoCfgMgr.SP.ItemTable.Values);
        list.Sort(comparer);
        return list;
    }

    /// <summary>Forgets the level list, as a new process would; for starting the game again in one process.</summary>
    internal static void ResetLists() => m_Lists = null;
}
