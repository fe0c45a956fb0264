using Velora;

namespace Lockroom;

/// <summary>
/// A level's stars, as its stage tile and the win panel show them: one for the goal and one per
/// achievement of the level item table; filled, the achievements found (the goal's among them).
/// </summary>
public static class LevelStars
{
    /// <summary>Star slots of the level: its achievement count plus the goal.</summary>
    public static int Slots(string levelID) => (LevelItemCfgMgr.SP.GetConfig(levelID)?.AchievementCount ?? 0) + 1;

    /// <summary>
    /// Filled stars: the achievements credited to the level (the goal's among them once its winning
    /// state has sent it), never more than its slots.
    /// </summary>
    public static int Earned(string levelID)
    {
        var record = VLUserDataManager.SP.GetLevelData(levelID);
        return record == null ? 0 : Math.Clamp(record.unlockAchievement, 0, Slots(levelID));
    }
}
