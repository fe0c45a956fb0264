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
    /// Filled stars: the level's earned achievements, never fewer than one once it is won (the goal
    /// counts with the win even when its achievement was not sent) and never more than its slots.
    /// </summary>
    public static int Earned(string levelID)
    {
        var record = VLUserDataManager.SP.GetLevelData(levelID);
        if (record == null) return 0;
        var earned = record.unlockAchievement;
        if (record.Type == UserLevelData.Won && earned < 1) earned = 1;
        return Math.Min(earned, Slots(levelID));
    }
}
