using Norlin;

namespace Lockroom;

/// <summary>The level table "Configs/LevelCfg", also as a list in order of play.</summary>
public sealed class LevelVoCfgMgr : CCfg1KeyMgrTemplate<LevelVoCfgMgr, string, LevelVo>
{
    public const string TablePath = "Configs/LevelCfg";

    /// <summary>The levels in ascending <see cref="LevelVo.Order"/>; null until the table is loaded.</summary>
    public List<LevelVo>? LevelVoLists { get; private set; }

    public override bool Init(string? text)
    {
        if (!base.Init(text)) return false;
        LevelVoLists = SortedTableList.Of(m_ItemTable, Comparer);
        return true;
    }

    public static int Comparer(LevelVo x, LevelVo y) => x.Order.CompareTo(y.Order);
}
