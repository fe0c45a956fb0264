using Norlin;

namespace Lockroom;

/// <summary>The achievements of the list-style screen, also as a list by id.</summary>
public sealed class AchievementVoCfgMgr : CCfg1KeyMgrTemplate<AchievementVoCfgMgr, int, AchievementVo>
{
    public const string TablePath = "Configs/AchievementCfg";

    /// <summary>The achievements in ascending id; null until the table is loaded.</summary>
    public List<AchievementVo>? AchievementVoLists { get; private set; }

    public override bool Init(string? text)
    {
        if (!base.Init(text)) return false;
        AchievementVoLists = SortedTableList.Of(m_ItemTable, Comparer);
        return true;
    }

    public static int Comparer(AchievementVo x, AchievementVo y) => x.ID.CompareTo(y.ID);
}
