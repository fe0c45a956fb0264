namespace Lockroom;

/// <summary>The names the achievement screens and the content share.</summary>
public static class AchievementNames
{
    /// <summary>The achievement screen.</summary>
    public const string Scene = "AchievementScene";

    /// <summary>Resource path of the gold frame (importance grade 2).</summary>
    public const string GoldFrame = "Achievement/cjjm_jinsetujian";

    /// <summary>Resource path of the blue frame (importance grade 1).</summary>
    public const string BlueFrame = "Achievement/cjjm_lansetujian";
}
