using Norlin;

namespace Lockroom;

/// <summary>How many achievements a level has besides its goal; its tile shows one star more.</summary>
public sealed class LevelItemCfg : ITabItemWith1Key<string>
{
    public string? ID;
    public int AchievementCount;

    public string GetKey1() => ID!;
}
