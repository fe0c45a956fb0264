using Norlin;

namespace Lockroom;

/// <summary>The achievement table "Configs/AchievementMapCfg", also as a list by id.</summary>
public sealed class AchievementMapCfgMgr : CCfg1KeyMgrTemplate<AchievementMapCfgMgr, int, AchievementMap>
{
    public const string TablePath = "Configs/AchievementMapCfg";

    /// <summary>The achievements in ascending id; null until the table is loaded.</summary>
    public List<AchievementMap>? AchievementMapLists { get; private set; }

    public override bool Init(string? text)
    {
        if (!base.Init(text)) return false;
        AchievementMapLists = SortedTableList.Of(m_ItemTable, Comparer);
        return true;
    }

    public static int Comparer(AchievementMap x, AchievementMap y) => x.ID.CompareTo(y.ID);
}
