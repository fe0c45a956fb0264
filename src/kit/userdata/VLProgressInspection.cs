using Keel;

namespace Velora;

/// <summary>
/// What runs can see of the player's progress: the dump section (every open or won level with its
/// type, tip, answer and achievement count; earned achievements; the flags; the last pages; the
/// sound) and the check behind the script expectation "level ID TYPE".
/// </summary>
public static class VLProgressInspection
{
    /// <summary>The key of the dump section.</summary>
    public const string SectionName = "progress";

    /// <summary>The progress record as JSON-ready values; the first-run record before the user data starts.</summary>
    public static object Dump(World world)
    {
        var data = VLUserDataManager.SP.Data;
        var levels = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (id, level) in data.Levels)
        {
            levels[id] = new Dictionary<string, object?>
            {
                ["type"] = level.Type,
                ["tip"] = level.IsTip,
                ["answer"] = level.IsAnswer,
                ["achievements"] = level.unlockAchievement,
            };
        }
        return new Dictionary<string, object?>
        {
            ["levels"] = levels,
            ["achievements"] = data.Achievements.ToArray(),
            ["first"] = data.IsFirst,
            ["guide"] = data.IsGuide,
            ["stagePage"] = data.pageNum,
            ["achievementPage"] = data.achPageNum,
            ["soundVolume"] = data.SoundVolume,
            ["soundOff"] = data.IsSound,
        };
    }

    /// <summary>The level's progress type: 0 without a record (locked), 1 open, 2 won.</summary>
    public static int LevelType(string levelID) => VLUserDataManager.SP.GetLevelData(levelID)?.Type ?? 0;
}
